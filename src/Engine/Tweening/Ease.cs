namespace HavocForge.Engine.Tweening;

/// <summary>Easing curves: how a tween's progress (0 to 1 in time) maps to progress in value.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Quadratic, slow start.</summary>
    InQuad,

    /// <summary>Quadratic, slow end (the default).</summary>
    OutQuad,

    /// <summary>Quadratic, slow start and end.</summary>
    InOutQuad,

    /// <summary>Cubic, slow start.</summary>
    InCubic,

    /// <summary>Cubic, slow end.</summary>
    OutCubic,

    /// <summary>Cubic, slow start and end.</summary>
    InOutCubic,

    /// <summary>Sine, slow start.</summary>
    InSine,

    /// <summary>Sine, slow end.</summary>
    OutSine,

    /// <summary>Sine, slow start and end.</summary>
    InOutSine,
}

/// <summary>Evaluates easing curves.</summary>
public static class Easing
{
    /// <summary>The eased progress for time progress <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            _ => t,
        };
    }
}
