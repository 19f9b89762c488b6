namespace Vovodediz.Presentation;

/// <summary>A component that builds a tween from its settings and from where things stand now.</summary>
public interface ITweensManager
{
    Tween? Tween { get; set; }

    void CreateTween();

    /// <summary>Its own tween, followed by those of the animations that it drives.</summary>
    List<Tween> GetTweens();
}
