namespace Quillmoor.Content;

/// <summary>Stands pictures on an island, wherever they hide nothing that matters and do not crowd each other.</summary>
public sealed class Props(Landscape land)
{
    private const int TriesPerProp = 80;
    private const float GroveLength = 7;

    /// <summary>The share of their widths that two neighbours keep between their feet.</summary>
    private const float Spacing = 0.27f;

    /// <summary>The ground is seen at a slant, so a step in y is a longer way than a step in x.</summary>
    private const float Foreshortening = 1.7f;

    private readonly List<Rect> clearings = [];
    private readonly List<Prop> placed = [];

    public IEnumerable<Prop> BackToFront => placed.OrderByDescending(prop => prop.Feet.Y);

    /// <summary>No scattered prop will reach into the area.</summary>
    public void KeepClear(Rect area) => clearings.Add(area);

    /// <summary>Things may stand behind a landmark, but not in front of it.</summary>
    public void AddLandmark(Prop landmark)
    {
        placed.Add(landmark);
        if (landmark.Lift == 0)
            KeepClear(landmark.Body with { Height = landmark.Body.Height * 0.45f });
    }

    public void Scatter(IslandRecipe.Scattering rule)
    {
        var dice = land.Dice(string.Concat(rule.Pictures));
        var groves = new Undulation(dice, GroveLength);
        var (left, right) = (land.Road.At(rule.Levels[0]).X, land.Road.At(rule.Levels[1]).X);
        var wanted = placed.Count + rule.Count;
        for (var tries = rule.Count * TriesPerProp; tries > 0 && placed.Count < wanted; tries--)
        {
            var x = dice.Range(Math.Max(left, -land.HalfWidth), Math.Min(right, land.HalfWidth));
            var picture = Picture.Named(land.Recipe.PictureName(rule.Pictures[dice.Next(rule.Pictures.Length)]));
            var prop = new Prop(picture, new Vector2(x, dice.Range(rule.Y[0], rule.Y[1])), dice.Range(rule.Size[0], rule.Size[1]));
            var isInGlade = groves.At(x) < rule.Clumping * dice.Range(0.8f, 1.2f) - 1;
            if (!isInGlade && Fits(prop, rule.On))
                placed.Add(prop);
        }
    }

    private static bool Crowd(Prop one, Prop other) =>
        ((one.Feet - other.Feet) * new Vector2(1, Foreshortening)).Length() < Spacing * (one.Body.Width + other.Body.Width);

    private bool Fits(Prop prop, Surface surface)
    {
        var stance = Vector2.UnitX * prop.Body.Width / 4;
        return land.Coast.SurfaceAt(prop.Feet - stance) == surface
            && land.Coast.SurfaceAt(prop.Feet + stance) == surface
            && !clearings.Exists(prop.Body.Overlaps)
            && !placed.Exists(other => Crowd(prop, other));
    }
}

/// <summary>A picture that stands on the ground.</summary>
public sealed record Prop(Picture Picture, Vector2 Feet, float Size = 1, float Lift = 0)
{
    /// <summary>What it hides: its picture without the thin edges and the shadow.</summary>
    public Rect Body
    {
        get
        {
            var bounds = Picture.Bounds.Scaled(Size / Picture.UnitsPerWorldUnit);
            var area = Rect.Between(bounds.Min * new Vector2(0.85f, 0.6f), bounds.Max * new Vector2(0.85f, 0.95f));
            return new Rect(area.Min + Feet, area.Size);
        }
    }
}
