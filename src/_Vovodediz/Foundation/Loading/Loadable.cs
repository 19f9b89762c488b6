namespace Vovodediz.Foundation;

/// <summary>Hands the record of a game-loaded event to the <see cref="ILoadable"/> on its node.</summary>
public sealed class Loadable(GameDataEvent gameDataEvent) : Component
{
    public void CallResponse(GameData data) => Node.Require<ILoadable>().Load(data);

    protected override void OnCreate() => gameDataEvent.BindAlways(this, CallResponse);
}
