namespace Vovodediz.Foundation;

/// <summary>Separators of lists that configs write as one text.</summary>
public static class ConfigSeparators
{
    public const char separator_I = ';';
}
