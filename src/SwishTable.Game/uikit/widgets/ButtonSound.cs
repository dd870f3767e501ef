using SwishTable.Engine;

namespace Korvel.Sound;

/// <summary>A button's click sound: it plays on every click, unless the button on its object cannot be used.</summary>
public class ButtonSound : Component, IPointerClickHandler
{
    public Selectable? selectable;

    public void OnPointerClick(PointerEventData eventData)
    {
        // A canvas group that locks the button silences it too. A button that took this very click counts as
        // usable even when its listener has just locked it (the play button hides its menu at once).
        var tookThisClick = selectable is Button button && button.lastPressFrame == Time.frameCount;
        if (selectable != null && !tookThisClick && !selectable.IsInteractable()) return;
        SoundManager.PlaySound(SoundKeys.CLICK, 1f, false);
    }

    protected override void Awake() => selectable = GetComponent<Selectable>();
}
