using Vovodediz.CardGame;

namespace Vovodediz.Foundation;

/// <summary>Invokes the callbacks listed for the kind of level being played.</summary>
public sealed class GameplayModeEventInvoker(LevelTypeVariable levelTypeVariable) : AbstractLifecycleCallback
{
    public List<ModeEventMap> modeEvents { get; } = [];

    public override void Evaluate() => modeEvents.Find(mode => mode.levelType == levelTypeVariable.Value)?.onLevelMode.Invoke();

    /// <summary>The callbacks of one kind of level.</summary>
    public sealed record ModeEventMap(LevelTypeData levelType)
    {
        public CallbackEvent onLevelMode { get; } = new();
    }
}
