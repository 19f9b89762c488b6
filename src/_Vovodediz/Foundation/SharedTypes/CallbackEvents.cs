namespace Vovodediz.Foundation;

/// <summary>A list of callbacks that are given two texts.</summary>
public sealed class StringStringCallbackEvent
{
    private Action<string, string>? callbacks;

    public void Add(Action<string, string> callback) => callbacks += callback;

    public void Invoke(string first, string second) => callbacks?.Invoke(first, second);
}

/// <summary>A list of callbacks that are given a text parameter's name, its value, and whether to translate anew.</summary>
public sealed class TextParamCallbackEvent
{
    private Action<string, string, bool>? callbacks;

    public void Add(Action<string, string, bool> callback) => callbacks += callback;

    public void Invoke(string name, string value, bool localize) => callbacks?.Invoke(name, value, localize);
}

public sealed class IntArrayCallbackEvent : CallbackEvent<int[]>;

public sealed class FloatArrayCallbackEvent : CallbackEvent<float[]>;

public sealed class FloatCollectionCallbackEvent : CallbackEvent<FloatCollection>;

public sealed class TransformCallbackEvent : CallbackEvent<Node>;

public sealed class MaterialCallbackEvent : CallbackEvent<Material?>;
