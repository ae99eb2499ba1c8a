namespace Velmira.Runtime;

/// <summary>Easing curves: linear plus in / out / in-out of each standard family.</summary>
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
}

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Snap back to the start.</summary>
    Restart,

    /// <summary>Play every odd loop mirrored in time, back to the start.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the previous one ended (value tweens only; others restart).</summary>
    Incremental,
}

/// <summary>How a rotation tween reaches Euler angles.</summary>
public enum RotateMode
{
    /// <summary>Spherical interpolation to the end rotation, the short way round.</summary>
    Fast,

    /// <summary>Tweens the raw Euler values, so angles beyond 360 turn more than once.</summary>
    FastBeyond360,

    /// <summary>Tweens Euler values with each axis taking its shortest way (at most 180 degrees).</summary>
    Shortest,

    /// <summary>Adds the angles about the start rotation's local axes: start · Euler(end · e).</summary>
    LocalAxisAdd,
}
