namespace Vovodediz.Backend;

/// <summary>The state of the connection to the backend.</summary>
public sealed class LoginValues
{
    public readonly BoolVariable isPlayFabConnected = new();
}
