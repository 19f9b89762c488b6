namespace Vovodediz.Presentation;

/// <summary>The request to open a chest, and the chest whose popup is due.</summary>
public sealed class ChestValues
{
    public readonly AnimatedChestConfigGameEvent chestOpenRequest = new();
    public readonly AnimatedChestConfigVariable m_CurrentlySetConfig = new();
    public readonly StringVariable chestTitleKey = new();

    /// <summary>The current chest has been paid out, and the next one may follow.</summary>
    public readonly GameEvent onChestCollected = new();
}

/// <summary>A shared value that holds a chest.</summary>
public sealed class AnimatedChestConfigVariable : Variable<AnimatedChestConfig?>;

/// <summary>A shared event that carries a chest.</summary>
public sealed class AnimatedChestConfigGameEvent : GameEvent<AnimatedChestConfig>;

/// <summary>Passes on the chest of an event while it is enabled.</summary>
public sealed class AnimatedChestConfigEventListener(AnimatedChestConfigGameEvent gameEvent)
    : GameEventListener<AnimatedChestConfig>(gameEvent);

/// <summary>A component's callbacks that are handed a chest.</summary>
public sealed class AnimatedChestConfigCallbackEvent : CallbackEvent<AnimatedChestConfig>;

/// <summary>A component's callbacks that are handed a chest's contents.</summary>
public sealed class AnimatedChestRewardDataCallbackEvent : CallbackEvent<List<AnimatedChestRewardData>?>;
