namespace Quillmoor.Scenes;

/// <summary>The first scene: it runs the start-up chain and hands over to the table or the map.</summary>
public static class LoadingScene
{
    public static void Build(Node root, SharedValues shared)
    {
        root.Add(new LoadedSceneTypeSetter(shared.Load) { currentSceneType = LoadedSceneType.loadingScene });

        var configs = FirebaseConfigsController.Instance!;
        var localSave = root.Add(new LocalSaveStep(shared.Save) { onStepCompleted = { configs.FetchConfigs } });
        root.Add(new LifecycleEventInvoker { onStartedEvent = { ServerTime.UpdatePlayfabTime, localSave.ReadSave } });
        configs.onStepCompleted.Bind(root, shared.Load.isGameLoaded.SetTrue);
    }
}
