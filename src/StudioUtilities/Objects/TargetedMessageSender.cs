namespace MLV.Utilities;

/// <summary>Calls the public method of a given name on every component of a node that has one.</summary>
public sealed class TargetedMessageSender : Component
{
    public required Node m_Target { get; init; }

    public void SendTargettedMessage(string message)
    {
        var wasReceived = false;
        foreach (var component in m_Target.GetAll<Component>())
        {
            if (component.GetType().GetMethod(message, Type.EmptyTypes) is not { } method)
                continue;

            method.Invoke(component, null);
            wasReceived = true;
        }

        if (!wasReceived)
            Log.Error($"No component of {m_Target.Path} receives the message {message}.");
    }
}
