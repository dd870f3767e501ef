/// <summary>An authored flip-book: frames with their own delays, looping or not.</summary>
public sealed class AnimationSet
{
    /// <summary>One picture of a flip-book and how long it stays.</summary>
    public sealed class Frame
    {
        public string? m_Sprite;
        public float m_Delay;

        public string? sprite => m_Sprite;
        public float delay => m_Delay;
    }

    public string m_Id = "";
    public Frame[] m_Frames = [];
    public bool m_Loop;

    public string id => m_Id;
    public Frame[] frames => m_Frames;
    public bool loop => m_Loop;
}
