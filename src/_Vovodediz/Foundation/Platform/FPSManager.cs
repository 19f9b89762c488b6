namespace Vovodediz.Foundation;

/// <summary>Asks for the frame rate at which the game is drawn.</summary>
public sealed class FPSManager : Component
{
    private const int UsualFrameRate = 60;

    public void SetTargetFramerate(int targetFPS) => Screen.TargetFrameRate = targetFPS;

    protected override void OnStart() => SetTargetFramerate(UsualFrameRate);
}
