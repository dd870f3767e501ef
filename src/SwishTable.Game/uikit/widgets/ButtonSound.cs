using SwishTable.Engine;

namespace Korvel.Sound;

/// <summary>A button's click sound: it plays on every click, unless the button on its object cannot be used.</summary>
public class ButtonSound : Component, IPointerClickHandler
{
    public Selectable? selectable;

    public void OnPointerClick(PointerEventData eventData)
    {
        // A canvas group that locks the button silences it too.
        if (selectable != null && !selectable.IsInteractable()) return;
        SoundManager.PlaySound(SoundKeys.CLICK, 1f, false);
    }

    protected override void Awake() => selectable = GetComponent<Selectable>();
}
