namespace Vovodediz.Foundation;

/// <summary>Base of every record of tunables that the remote configuration can replace.</summary>
public abstract class BaseConfig
{
    public string abTestData = "";
}
