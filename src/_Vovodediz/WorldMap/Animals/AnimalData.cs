namespace Vovodediz.WorldMap;

/// <summary>How one animal is named and shown. Its name is a term, and its order counts from 0 on its island.</summary>
/// <remarks>The map template builds the figure and returns the component that plays its idle motion while enabled.</remarks>
public sealed record AnimalData(
    string AnimalName,
    int UnlockOrder,
    Picture? UISprite,
    Picture? Emoticon,
    Func<Node, Component> MapTemplate,
    Func<Node, RectNode> UITemplate);

/// <summary>A channel that carries animals.</summary>
public sealed class AnimalDataEvent : GameEvent<AnimalData>;

/// <summary>A shared value that holds an animal.</summary>
public sealed class AnimalDataVariable : Variable<AnimalData?>;

/// <summary>A component's callbacks that are handed an animal.</summary>
public sealed class AnimalDataCallbackEvent : CallbackEvent<AnimalData>;

/// <summary>Passes on each animal of an event, and its place in its island's order.</summary>
public sealed class AnimalDataEventListener(AnimalDataEvent animalEvent) : GameEventListener<AnimalData>(animalEvent)
{
    public CallbackEvent<int> animalIndexCallback { get; } = new();

    public void FireIndexCallback(AnimalData animal) => animalIndexCallback.Invoke(animal.UnlockOrder);

    protected override void OnCreate() => response.Add(FireIndexCallback);
}
