using Vovodediz.WorldMap;

namespace Vovodediz.Foundation;

/// <summary>The shared order of the islands.</summary>
public sealed class IslandsOrderVariable() : Variable<IslandsOrderData>(new());

/// <summary>A shared island.</summary>
public sealed class IslandTagVariable(IslandTag initial) : Variable<IslandTag>(initial);
