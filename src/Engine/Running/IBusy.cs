namespace Quillmoor.Engine;

/// <summary>A component that moves things by itself and can tell whether the game still has to wait for it.</summary>
public interface IBusy
{
    bool IsBusy { get; }
}
