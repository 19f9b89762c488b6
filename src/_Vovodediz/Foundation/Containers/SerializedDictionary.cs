namespace Vovodediz.Foundation;

/// <summary>A dictionary that is stored as a list of keys and a list of values.</summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keyData { get; } = [];
    public List<TValue> valueData { get; } = [];

    public void BeforeStoring()
    {
        keyData.Clear();
        keyData.AddRange(Keys);
        valueData.Clear();
        valueData.AddRange(Values);
    }

    public void AfterLoading()
    {
        Clear();
        foreach (var (key, value) in keyData.Zip(valueData))
            this[key] = value;
    }
}
