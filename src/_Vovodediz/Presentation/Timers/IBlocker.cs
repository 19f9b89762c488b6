namespace Vovodediz.Presentation;

/// <summary>Something beside a <see cref="UITimer"/> that can keep it from writing its label.</summary>
public interface IBlocker
{
    bool IsBlocking();
}
