namespace Vovodediz.Foundation;

/// <summary>A group of shared values that the save keeps.</summary>
public interface ISavedValues
{
    /// <summary>Names the field of the save that keeps each value.</summary>
    void Link(SaveFields save);
}
