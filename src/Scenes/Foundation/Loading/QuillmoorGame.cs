namespace Quillmoor.Scenes;

/// <summary>Puts one running game together: its shared values, its run-long objects and its scenes.</summary>
public sealed class QuillmoorGame
{
    public const string Title = "Vuzazidid Quillmoor";

    public QuillmoorGame(AppOptions options)
    {
        App = new App(options);
        Shared = new SharedValues();
        MapLevelPool? levelButtons = null;
        App.BeforeFirstScene.AddListener(() => levelButtons = RunLongObjects.Build(Shared));

        SceneLoader.Register(SceneNames.Loading, root => LoadingScene.Build(root, Shared));
        SceneLoader.Register(SceneNames.CardTable, root => CardTableScene.Build(root, Shared));
        SceneLoader.Register(SceneNames.WorldMap, root => WorldMapScene.Build(root, Shared, levelButtons!));
    }

    public App App { get; }
    public SharedValues Shared { get; }

    public void Start() => App.Start(SceneNames.Loading);
}
