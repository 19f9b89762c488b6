using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor.Content;

/// <summary>What the author says about an island. A place is a level along the road, whole or not, and a world y.</summary>
public sealed record IslandRecipe
{
    private static readonly JsonSerializerOptions form = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The island's folder of pictures, and the name of its ambience.</summary>
    public required string Name { get; init; }
    public required IslandTag Tag { get; init; }
    public required int Seed { get; init; }

    /// <summary>The game takes the island from a bundle instead of from the resources.</summary>
    public bool Bundled { get; init; }
    public required Palette Colours { get; init; }
    public bool PavedRoad { get; init; }

    /// <summary>The small mark that is strewn over the land, in relative path commands. By default a tuft of grass.</summary>
    public string GroundMark { get; init; } = "l-5-9m11 10v-13m6 12l5-8";

    /// <summary>The y of each level that comes before the island's building.</summary>
    public required float[] RoadBefore { get; init; }
    public required float[] RoadAfter { get; init; }

    /// <summary>The levels after which the road crosses a river.</summary>
    public int[] Rivers { get; init; } = [];
    public required int[] Chests { get; init; }
    public required int[] Gachas { get; init; }
    public required int StarsPerAnimal { get; init; }
    public required Placing[] Animals { get; init; }
    public required Placing[] Landmarks { get; init; }

    /// <summary>The island's chapter buttons, in chapter order: where each stands and the island's level that shows it.</summary>
    public ChapterPlace[] Chapters { get; init; } = [];

    /// <summary>Earlier ones get the room first, so the big things lead.</summary>
    public required Scattering[] Scatter { get; init; }

    public static IslandRecipe Read(string name) =>
        JsonSerializer.Deserialize<IslandRecipe>(ContentFolder.ReadText($"islands/{name}.json") ?? "null", form)
        ?? throw new InvalidDataException($"There is no island recipe \"{name}\".");

    /// <summary>A name with a slash is that of another folder's picture, such as "common/rock".</summary>
    public string PictureName(string name) => name.Contains('/') ? $"islands/{name}" : $"islands/{Name}/{name}";

    /// <summary>Colours as SVG writes them. A pair runs from light to dark.</summary>
    public sealed record Palette(
        string[] Sea, string Shallows, string[] Beach, string[] Cliff, string[] Land, string Rim, string[] Road);

    /// <summary>One picture at a place of the author's choice.</summary>
    /// <param name="Lift">Raises it without changing what it stands in front of, as for the sails of a mill.</param>
    public sealed record Placing(string Picture, float Level, float Y, float Size = 1, float Lift = 0);

    /// <summary>A chapter button, shown from the island's level <paramref name="Unlock"/> (counted from 0) on.</summary>
    public sealed record ChapterPlace(float Level, float Y, int Unlock);

    /// <summary>Up to so many of these pictures, wherever there is room for them.</summary>
    public sealed record Scattering(string[] Pictures, int Count, Surface On = Surface.Land)
    {
        public float[] Levels { get; init; } = [-100, 100];
        public float[] Y { get; init; } = [-5.3f, 3];
        public float[] Size { get; init; } = [0.83f, 1.03f];

        /// <summary>From 0, evenly spread, to 1, in groves with glades between them.</summary>
        public float Clumping { get; init; }
    }
}

/// <summary>What there is to stand on.</summary>
public enum Surface
{
    /// <summary>The cliff, the surf and the edges, where nothing stands.</summary>
    None,
    Land,
    Beach,
    Sea,
}
