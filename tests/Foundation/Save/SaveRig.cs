/*
 * Sets up a game for save tests without its real map: the constructor builds the run-long objects
 * and registers two scenes, and each load puts a text in place, enters the stand-alone world scene
 * and runs frames until the loader is through. Tests then read the outcome from Shared or from the
 * stored text.
 */
namespace Quillmoor.Tests;

/// <summary>The run-long objects of a game, and a bare scene that answers the loader as the map does.</summary>
public sealed class SaveRig : IDisposable
{
    private const string World = "World";

    public SaveRig()
    {
        RunLongObjects.Build(Shared);
        SceneLoader.Register(SceneNames.Loading, _ => { });
        SceneLoader.Register(World, BuildWorld);
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the app exists when the run-long
    /// objects are built.
    /// </summary>
    public TestApp App { get; } = new();
    public SharedValues Shared { get; } = new();
    /// <summary>
    /// Read each time the world is built; when false, the creation request gets no answer and the
    /// load stays unfinished.
    /// </summary>
    public bool BuildsWorld { get; set; } = true;
    public Saver Saver => SceneLoader.Find<Saver>()!;
    public string StoredText => Prefs.GetString(PlayerPrefsKeys.SaveKey);
    public GameData Stored => Json.Parse<GameData>(StoredText)!;

    /// <summary>A current save on the shipped islands in which the first levels have these stars, and 100 points a star.</summary>
    public static GameData SaveWith(params int[] stars)
    {
        // The stars are poured over six islands of 30 and five times 24 levels, 150 in all, and
        // the rest stay 0: SaveWith(3, 2) leaves 28 zeros on the first island.
        var table = new IntCollection2D();
        table.Initialize(6, [30, 24, 24, 24, 24, 24], 0);
        table.Refill(stars);
        var data = NewGame.Record();
        data.perIslandStarScores = [.. table.ToArray2D().Select(Island)];
        return data;
    }

    public static GameData.ScoresData Island(params int[] stars) =>
        new() { starScores = stars, pointScores = [.. stars.Select(count => count * 100)] };

    public void Load(GameData data) => Load(Json.Write(data));

    public void Load(string text)
    {
        // Preference and shared variable get the same text before the scene is entered, so the
        // loader finds them in agreement.
        Prefs.SetString(PlayerPrefsKeys.SaveKey, text);
        Shared.Save.currentPlayerSaveGame.Value = text;
        EnterWorld();
    }

    public void EnterWorld()
    {
        SceneLoader.Load(World);
        App.Frames(3);
    }

    public int Amount(ItemTag item) => Shared.Items.playerInventory.GetInventoryItemAmount(item.ToString());

    public void Dispose() => App.Dispose();

    private void BuildWorld(Node root)
    {
        var islands = Shared.Islands;
        islands.islandMetaDataSetupRequest.Bind(root, new IslandOrder(islands, Shared.Progress).SetUp);
        if (BuildsWorld)
            islands.createWorldRequest.Bind(root, islands.onWorldCreationFinished.Raise);

        // Added last, so that the handlers above are bound before the loader can raise their
        // requests.
        SaveObjects.AddLoader(root, Shared);
    }
}
