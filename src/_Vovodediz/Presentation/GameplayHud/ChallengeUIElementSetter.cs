/*
 * Shows a step as ticked or not by comparing its index with the shared progress. Set must come
 * first: it stores the index and, for a refreshable step, binds RefreshState to the progress.
 * RefreshState remembers the progress it last saw, to find the moment for a sound.
 */
namespace Vovodediz.Presentation;

/// <summary>One step of a challenge, ticked once the progress has passed it. Each tick of a row sounds a little higher.</summary>
public class ChallengeUIElementSetter(IntVariable challengeProgress) : Component
{
    private const float PitchStep = 0.05f;

    private int id;
    private bool finalIcon;

    public enum State
    {
        Standard,
        Completed,
    }

    public required Graphic icon { get; init; }
    public required Node checkmark { get; init; }
    public required FloatVariable soundProxyNonFinalPitch { get; init; }
    public Color defaultTint { get; init; } = Color.White;
    public Color completedTint { get; init; } = Color.Rgb(0xb8e8a0);

    public CallbackEvent<string> onCodeGet { get; } = new();
    public CallbackEvent soundProxyNonFinal { get; } = new();
    public CallbackEvent soundProxyFinal { get; } = new();

    protected int previousProgress { get; set; }
    protected int Progress => challengeProgress.Value;

    public virtual void Set(string code, int index, bool isRefreshable, bool isFinal)
    {
        id = index;
        finalIcon = isFinal;
        onCodeGet.Invoke(code);
        SetState(State.Standard);
        if (isRefreshable)
            challengeProgress.BindAlways(this, RefreshState);
    }

    public void SetState(State state)
    {
        icon.Color = state == State.Completed ? completedTint : defaultTint;
        checkmark.SetActive(state == State.Completed);
    }

    public virtual void RefreshState()
    {
        SetState(id < Progress ? State.Completed : State.Standard);
        // Only the step that the progress has just left sounds: going from 1 to 2, index 1 plays,
        // while index 0 was ticked before and stays silent.
        if (previousProgress == id && id < Progress)
            PlayTick();
        previousProgress = Progress;
    }

    private void PlayTick()
    {
        if (finalIcon)
        {
            soundProxyFinal.Invoke();
            return;
        }

        // Set before the event, so that the sound can use it. Progress 1 gives a pitch of 1, and
        // progress 3 gives 1.1.
        soundProxyNonFinalPitch.Value = 1 + (Progress - 1) * PitchStep;
        soundProxyNonFinal.Invoke();
    }
}
