namespace Quillmoor.Content;

/// <summary>A turned rectangle on the table, in canvas units from the middle of the tableau and degrees clockwise.</summary>
public readonly record struct Place(Vector2 Centre, float Turn)
{
    private const float UnitsPerWorldUnit = 100;

    private static readonly Vector2[] emblem = [new(-30, 55), new(30, 55), new(0, 25), new(-30, -5), new(30, -5)];

    public Vector2 Size { get; init; } = TableLayoutValues.CardSize * UnitsPerWorldUnit;

    /// <summary>Half the size of the upright box around it.</summary>
    public Vector2 Extent => new(Reach(Vector2.UnitX), Reach(Vector2.UnitY));

    /// <summary>The part of a card that shows its rank.</summary>
    public Place RankCorner => new(Centre + Turned(Size * new Vector2(-0.22f, 0.32f), Turn), Turn) { Size = new(60, 50) };

    /// <summary>Points spread over the part of a covered card that shows what is special about it.</summary>
    public IEnumerable<Place> EmblemSpots => emblem.Select(Spot);

    private Vector2 Right => Turned(Vector2.UnitX, Turn);
    private Vector2 Up => Turned(Vector2.UnitY, Turn);

    public static Place Of(CardData card) => new(card.position.AsVector2() * UnitsPerWorldUnit, -card.eulerRotation.Z);

    public static Vector2 Turned(Vector2 offset, float degrees) =>
        Vector2.Transform(offset, Matrix3x2.CreateRotation(-float.DegreesToRadians(degrees)));

    public static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Place> places) => (
        places.Select(place => place.Centre - place.Extent).Aggregate(Vector2.Min),
        places.Select(place => place.Centre + place.Extent).Aggregate(Vector2.Max));

    public void GiveTo(CardData card)
    {
        card.position = new Vector3(Centre / UnitsPerWorldUnit, 0);
        card.eulerRotation = new Vector3(0, 0, 0 - Turn);
    }

    /// <summary>On whole units and degrees, and never upside down.</summary>
    public Place Tidied() => new(new(Whole(Centre.X), Whole(Centre.Y)), (int)MathF.IEEERemainder(Whole(Turn), 180));

    /// <summary>How far the two would have to be pushed to come apart. Below 0, it is the gap between them.</summary>
    public float Overlap(Place other) => Math.Min(OverlapOnOwnAxes(other), other.OverlapOnOwnAxes(this));

    public override string ToString() => FormattableString.Invariant($"{Centre.X:0},{Centre.Y:0}");

    // Exact halves are common, and the last bit of a sine must not decide which way they go.
    private static int Whole(float value) => (int)Math.Round(Math.Round(value, 2), MidpointRounding.AwayFromZero);

    private Place Spot(Vector2 offset) => new(Centre + Turned(offset, Turn), Turn) { Size = Vector2.Zero };

    private float OverlapOnOwnAxes(Place other) => Math.Min(OverlapAlong(Right, other), OverlapAlong(Up, other));

    private float OverlapAlong(Vector2 axis, Place other) =>
        Reach(axis) + other.Reach(axis) - Math.Abs(Vector2.Dot(other.Centre - Centre, axis));

    private float Reach(Vector2 axis) =>
        (Size.X * Math.Abs(Vector2.Dot(Right, axis)) + Size.Y * Math.Abs(Vector2.Dot(Up, axis))) / 2;
}
