using Vovodediz.WorldMap;

namespace Vovodediz.Foundation;

/// <summary>Turns the save text into the running game, in two halves between which the scene builds its world.</summary>
public sealed class Loader(SaveValues save, LoadValues load, IslandValues islands) : Component
{
    private const int c_UpgradeSaveAttemptsLimit = 5;
    private const string IslandLog = "<color=lime>[ISLAND GENERATION]</color>";

    private static readonly RunLocal<bool> firstLoad = new(() => true);

    private GameData m_CurrentGameData = new();
    private Action? secondHalf;

    /// <summary>True until a saved game has been loaded in this run; starting a new game does not count.</summary>
    public static bool s_FirstLoad => firstLoad.Value;

    public required SavedState state { get; init; }
    public required SaveUpgrades upgrades { get; init; }
    public bool m_LoadOnStart { get; init; } = true;
    public bool m_WaitForWorldCreation { get; init; } = true;

    /// <summary>Invoked when everybody has heard that the game is loaded, be it a saved or a new one.</summary>
    public CallbackEvent onLoadCompleted { get; } = new();

    public static IslandsOrderData GetIslandsOrderData()
    {
        Log.Info($"{IslandLog} Using island order from config!");
        return new IslandsOrderData { order = [.. IslandsOrderConfig.DEFAULT_ORDER] };
    }

    public void LoadGameFromFile() => LoadWorldFromString(save.currentPlayerSaveGame.Value);

    public void LoadWorldFromString(string text)
    {
        if (load.isGameLoaded.Value)
            return;

        if (SaveText.TryParse(text) is { } data)
        {
            Log.Info($"The game is restored from its save of {text.Length} characters.");
            LoadWorld(data);
            return;
        }

        if (text != "")
            SaveText.SetAsideAsUnreadable(text);

        LoadFromStart();
    }

    public void LoadGameState()
    {
        secondHalf = null;
        if (load.isGameLoaded.Value)
            return;

        for (var attempt = 0; attempt <= c_UpgradeSaveAttemptsLimit && !state.Scores.MatchesLayout(m_CurrentGameData); attempt++)
            upgrades.ReflowScores(m_CurrentGameData);

        var isFirstVisit = state.Restore(m_CurrentGameData);
        save.holdsPlayersGame.Value = true;
        StartRoutine(AnnounceLoadedGame(isFirstVisit));
    }

    public void LoadGameStateFromStart()
    {
        secondHalf = null;
        state.StartNewGame();
        save.m_playerGameVersion.Value = save.m_buildGameVersion.Value;
        save.holdsPlayersGame.Value = true;
        load.isGameLoaded.Value = true;
        load.m_OnGameLoaded.Raise(new GameData { furthestUnlockedChest = NewGame.Never });
        save.m_OnSaveRequest.Raise();
        onLoadCompleted.Invoke();
    }

    protected override void OnCreate()
    {
        // Laying out the islands empties the score tables, so nothing may be saved until they are filled again.
        save.holdsPlayersGame.Value = false;
        load.isGameLoaded.Value = false;
        islands.onWorldCreationFinished.BindAlways(this, () => secondHalf?.Invoke());
    }

    protected override void OnStart()
    {
        if (m_LoadOnStart)
            LoadGameFromFile();
    }

    private void LoadWorld(GameData data)
    {
        m_CurrentGameData = data;
        if (data.islandsOrderData.order.Count > 0)
            Log.Info($"{IslandLog} Using cached island order!");

        LayOutIslands();
        if (!state.Scores.MatchesLayout(data) || data.playerGameVersion < save.m_buildGameVersion.Value)
        {
            upgrades.ReflowScores(data);
            upgrades.TryToUpgradeSave(data);

            // The re-flow adds rows for islands that the save has and this build has not.
            LayOutIslands();
        }

        save.m_playerGameVersion.Value = save.m_buildGameVersion.Value;
        state.PrepareWorld(data);
        CreateWorld(then: LoadGameState);
    }

    private void LoadFromStart()
    {
        LayOutIslands();
        islands.currentIslandID.Value = 0;
        if (m_WaitForWorldCreation)
            CreateWorld(then: LoadGameStateFromStart);
        else
            LoadGameStateFromStart();
    }

    private void LayOutIslands()
    {
        islands.islandsOrder.Value = GetIslandsOrderData();
        islands.islandMetaDataSetupRequest.Raise();
        state.Scores.Clear();
    }

    private void CreateWorld(Action then)
    {
        secondHalf = then;
        islands.createWorldRequest.Raise();
    }

    private IEnumerator<Wait> AnnounceLoadedGame(bool isFirstVisit)
    {
        if (!s_FirstLoad)
        {
            // The scene before this one is garbage now, and a scene change is the moment at which a pause shows least.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
            yield return Wait.NextFrame;
        }

        load.isGameLoaded.Value = true;
        load.m_OnGameLoaded.Raise(m_CurrentGameData);
        if (s_FirstLoad)
            load.m_OnGameLoadedFirstTimeInSession.Raise(m_CurrentGameData);

        if (isFirstVisit)
            islands.onFirstVisitingIsland.Raise();

        firstLoad.Value = false;
        onLoadCompleted.Invoke();
    }
}
