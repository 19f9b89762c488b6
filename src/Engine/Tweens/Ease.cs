namespace Quillmoor.Engine;

/// <summary>How a tween's progress follows its time. The numbers are stored, and each family runs in, out, in-out.</summary>
public enum Ease
{
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,

    /// <summary>At the end from the first moment.</summary>
    Zero,

    /// <summary>Follows a keyed <see cref="Engine.Curve"/>.</summary>
    Curve,
}

/// <summary>The easing functions. Each family is written once, as its in-form.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    public static float Evaluate(this Ease ease, float t)
    {
        if (t >= 1 || ease == Ease.Zero)
            return 1;

        if (t <= 0)
            return 0;

        return ease switch
        {
            Ease.Unset => Ease.OutQuad.Evaluate(t),
            >= Ease.InSine and <= Ease.InOutBounce => Shape(ease, t),
            >= Ease.Flash and <= Ease.InOutFlash => Flash(ease, t),
            _ => t,
        };
    }

    private static float Shape(Ease ease, float t)
    {
        var form = (ease - Ease.InSine) % 3;
        var family = ease - form;
        return form switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    private static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InElastic => MathF.Pow(2, 10 * (t - 1)) * MathF.Cos((1 - t) * MathF.Tau / 0.3f),
        Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
        _ => 1 - Bounce(1 - t),
    };

    /// <summary>A fall and three rebounds, each half as long and a quarter as high as the one before.</summary>
    private static float Bounce(float t)
    {
        var x = t * 2.75f;
        var (middle, halfLength) = x switch
        {
            < 1 => (0, 1),
            < 2 => (1.5f, 0.5f),
            < 2.5f => (2.25f, 0.25f),
            _ => (2.625f, 0.125f),
        };
        return 1 - halfLength * halfLength + (x - middle) * (x - middle);
    }

    /// <summary>There, back and there again.</summary>
    private static float Flash(Ease ease, float t)
    {
        var swing = 1 - MathF.Abs(t * 3 % 2 - 1);
        return ease == Ease.Flash ? swing : (Ease.InQuad + (ease - Ease.InFlash)).Evaluate(swing);
    }
}
