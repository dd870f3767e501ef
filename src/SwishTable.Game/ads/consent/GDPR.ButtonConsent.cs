using SwishTable.Engine;

public static partial class GDPR
{
    /// <summary>The accept behaviour: on the button of its own object, a click gives consent.</summary>
    public sealed class ButtonConsent : Component
    {
        private Button? button;

        protected override void Awake()
        {
            button = GetComponent<Button>();
            if (button == null) Log.Warning($"GDPR.ButtonConsent on '{sceneObject.name}' has no button to listen to");
            else button.onClick.AddListener(OnClick);
        }

        protected override void OnDestroy() => button?.onClick.RemoveListener(OnClick);

        public void OnClick() => Accept();
    }
}
