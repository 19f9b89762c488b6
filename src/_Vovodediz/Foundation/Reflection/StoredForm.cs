namespace Vovodediz.Foundation;

/// <summary>A record that keeps a live part beside a stored one, and turns one into the other around storing and loading.</summary>
public interface IStoredForm
{
    /// <summary>Live part to stored part, before the record is written.</summary>
    void OnBeforeSerialize();

    /// <summary>Stored part to live part, after the record has been read.</summary>
    void OnAfterDeserialize();
}
