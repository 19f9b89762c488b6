namespace Quillmoor.Services;

/// <summary>Tries again later without keeping the game busy, since waiting for a server to come back is no work.</summary>
public static class Retry
{
    public static void After(float seconds, Action action) => Routine.StartForRun(Wait(seconds, action)).Ambient();

    private static IEnumerator<Wait> Wait(float seconds, Action action)
    {
        yield return Engine.Wait.RealSeconds(seconds);
        action();
    }
}
