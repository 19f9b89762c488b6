namespace Quillmoor.Engine;

/// <summary>How a view appears or disappears. Move, turn, scale and fade describe it at the hidden end of the animation.</summary>
public sealed class ViewBehaviour
{
    /// <summary>Skips the animation.</summary>
    public bool Instant { get; set; }

    /// <summary>In real seconds.</summary>
    public float Duration { get; set; } = 0.25f;

    public Ease Ease { get; set; } = Ease.OutQuad;
    public Vector3 Move { get; set; }
    public float Turn { get; set; }
    public float Scale { get; set; } = 1;
    public bool Fade { get; set; }
    public CallbackEvent OnStart { get; } = new();
    public CallbackEvent OnFinished { get; } = new();

    public bool HasAnimation => Move != Vector3.Zero || Turn != 0 || Scale != 1 || Fade;
}
