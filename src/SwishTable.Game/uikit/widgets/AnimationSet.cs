/// <summary>
/// An authored frame-by-frame animation: sprites shown one after another, each for its own hold time.
/// The sprite animations of the court and the UI both play these.
/// </summary>
public sealed class AnimationSet
{
    /// <summary>One picture of an animation and how long it stays, in seconds.</summary>
    public sealed class Frame
    {
        public string? m_Sprite;
        public float m_Delay;

        public Frame()
        {
        }

        public Frame(string sprite, float delay)
        {
            m_Sprite = sprite;
            m_Delay = delay;
        }

        public string? sprite => m_Sprite;
        public float delay => m_Delay;

        // The hold as a wait, made once so a looping animation allocates nothing per frame shown.
        internal SwishTable.Engine.WaitForSeconds hold => wait is { } w && w.seconds == m_Delay ? w : wait = new(m_Delay);

        private SwishTable.Engine.WaitForSeconds? wait;
    }

    public string m_Id = "";
    public Frame[] m_Frames = [];
    public bool m_Loop;

    public string id => m_Id;
    public IReadOnlyList<Frame> frames => m_Frames;
    public bool loop => m_Loop;
}
