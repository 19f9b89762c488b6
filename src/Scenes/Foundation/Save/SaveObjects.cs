namespace Quillmoor.Scenes;

/// <summary>
/// Builds the saver, and the loaders of the two scenes that show the game. It takes the game's values whole: the save holds
/// every group.
/// </summary>
public static class SaveObjects
{
    public static Saver AddSaver(Node node, SharedValues shared)
    {
        shared.Save.sceneReloadRequest.Bind(node, () => SceneLoader.Load(SceneNames.Loading));
        node.Add(new SaveFaultNotice { onTell = { SaveFailedPopup.Show } });
        return node.Add(new Saver(shared.Save, State(shared)));
    }

    /// <summary>The scene has to answer the loader's meta-data and create-world requests, and raise the load trigger.</summary>
    public static Loader AddLoader(Node root, SharedValues shared) =>
        root.AddChild("Loader").Add(new Loader(shared.Save, shared.Load, shared.Islands)
        {
            state = State(shared),
            upgrades = new SaveUpgrades(shared.Save, shared.Progress, shared.Chapters),
        });

    /// <summary>Begins the level when the table starts; as the run's first scene, the table loads the game before that.</summary>
    public static void BeginTableWhenLoaded(Node root, SharedValues shared, Action begin)
    {
        if (shared.Save.holdsPlayersGame.Value)
        {
            root.Add(new LifecycleEventInvoker { onStartedEvent = { begin } });
            return;
        }

        var loader = AddLoader(root, shared);
        shared.Islands.islandMetaDataSetupRequest.Bind(loader, new IslandOrder(shared.Islands, shared.Progress).SetUp);
        shared.Islands.createWorldRequest.Bind(loader, shared.Islands.onWorldCreationFinished.Raise);
        loader.onLoadCompleted.Add(begin);
    }

    private static SavedState State(SharedValues shared) =>
        new(new SaveFields(shared.Groups.OfType<ISavedValues>()), shared.Progress, shared.Islands, shared.Results)
        {
            playerInventory = shared.Items.playerInventory,
        };
}
