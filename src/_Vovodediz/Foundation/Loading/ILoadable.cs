namespace Vovodediz.Foundation;

/// <summary>A component that restores its own state from the save; it sits beside a <see cref="Loadable"/>.</summary>
public interface ILoadable
{
    void Load(GameData data);
}
