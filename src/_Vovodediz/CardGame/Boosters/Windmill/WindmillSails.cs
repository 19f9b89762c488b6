namespace Vovodediz.CardGame;

/// <summary>Turns a windmill's sails: idly, or as fast as a storm drives them.</summary>
public sealed class WindmillSails(params Node[] sails) : Component
{
    // In degrees a second.
    private const float IdleSpeed = 50;
    private const float StormSpeed = 900;
    private const float Acceleration = 2400;

    private float speed = IdleSpeed;
    private float wantedSpeed = IdleSpeed;

    public void Storm() => wantedSpeed = StormSpeed;

    public void Calm() => wantedSpeed = IdleSpeed;

    protected override void OnFrame()
    {
        speed += Math.Clamp(wantedSpeed - speed, -Acceleration * Time.Delta, Acceleration * Time.Delta);
        foreach (var node in sails)
            node.Angle = (node.Angle - speed * Time.Delta) % 360;
    }
}
