namespace Vovodediz.Foundation;

/// <summary>Writes the texts of an event, or of a callback, to the log.</summary>
public sealed class InspectorDebugLogger : Component
{
    public GameEvent<string>? m_Request { get; init; }

    public void Log(string text) => Quillmoor.Engine.Log.Info(text);

    protected override void OnCreate() => m_Request?.BindAlways(this, Log);
}
