using Vovodediz.Presentation;

namespace Vovodediz.CardGame;

/// <summary>Aims the two legs of a fossil's flight: to the middle of the table, and from there onto its grandfather.</summary>
public sealed class MovingFossilController(Reference<Vector3> centerMarker) : Component
{
    public required TweenAnimation toCenterAnimation { get; init; }
    public required TweenAnimation toGrandfatherAnimation { get; init; }

    public void SetAnimationParameters(FossilPair pair)
    {
        toCenterAnimation.endValueV3 = centerMarker.Value;
        toGrandfatherAnimation.endValueV3 = pair.Grandfather.startPosition;
    }
}
