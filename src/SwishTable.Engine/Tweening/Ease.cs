namespace SwishTable.Engine;

/// <summary>
/// Easing functions by their usual names: the Penner set (in, out and in-out of each family) plus flash.
/// Back takes an overshoot (1.70158 unless set), elastic an amplitude and period, flash a number of flashes.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended and moves by the same change again.</summary>
    Incremental,
}

/// <summary>How a tween towards Euler angles travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation (at most 180 degrees about any axis).</summary>
    Fast,

    /// <summary>Through the Euler angles as numbers, so 360 turns fully round; relative tweens add the angles.</summary>
    Beyond360,
}
