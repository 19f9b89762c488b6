/*
 * Builds the server's seed file and one SVG portrait per player from a fixed table of players. The
 * command calls Write, which lets Make build every text in memory before the first file is
 * written. Make runs one offline game for all the players: Play marks a player's levels as won in
 * it, reads the save back and edits that parsed copy. The results depend on the table alone as far
 * as this code goes, with no clock or random number, and a player's place in the table picks the
 * portrait's features, so a new row is best added at the end.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Quillmoor.Content;

/// <summary>
/// The players that the game's server starts with: three to sign in as, each a friend of the other two and of twelve more,
/// spread over the islands. Their saves are made by playing the game's own save code, and each has a portrait of its own.
/// </summary>
public static class PlayerSeeds
{
    public const string SeedFile = "seeds/players.json";

    /// <summary>Who signs in, who is only a friend, and how far each has come (0: no save on the backend).</summary>
    private static readonly Seed[] Players =
    [
        new("mira", "Mira", "Holm", Won: 40, Island: 1, IsMain: true),
        new("jonas", "Jonas", "Berg", Won: 0, Island: 0, IsMain: true),
        new("lea", "Léa", "Roux", Won: 0, Island: 0, IsMain: true),
        new("ana", "Ana", "Lind", Won: 2, Island: 0),
        new("bo", "Bo", "Stahl", Won: 2, Island: 0),
        new("cleo", "Cléo", "Martin", Won: 2, Island: 0),
        new("dara", "Dara", "Quinn", Won: 7, Island: 0),
        new("emil", "Emil", "Falk", Won: 36, Island: 1, HasVisited: true, ChapterLevels: 2),
        new("farah", "Farah", "Nadi", Won: 52, Island: 1),
        new("gus", "Gus", "Petit", Won: 75, Island: 2, HasVisited: true, ChapterLevels: 12),
        new("hana", "Hana", "Sato", Won: 98, Island: 3),
        new("ivo", "Ivo", "Kranz", Won: 121, Island: 4, SmallPicture: true),
        new("jules", "Jules", "Garnier", Won: 130, Island: 4),
        new("kai", "Kai", "Moreau", Won: 149, Island: 4),
        new("luz", "Luz", "Ortega", Won: -1, Island: 0),
    ];

    public static Command Command(string repository)
    {
        var command = new Command("seeds", "Makes the server's seeded players and their portraits.");
        command.SetAction(_ => Write(Path.Combine(repository, "content")));
        return command;
    }

    /// <summary>
    /// Overwrites files of the same name. WriteAllText makes no folders, so seeds/portraits must
    /// already exist in the content folder.
    /// </summary>
    public static void Write(string contentFolder)
    {
        var files = Make();
        foreach (var (name, text) in files)
            File.WriteAllText(Path.Combine(contentFolder, name), text);

        Console.WriteLine($"Wrote {files.Count} files into {contentFolder}.");
    }

    /// <summary>The seed file and the portraits, by their paths in the content folder.</summary>
    public static Dictionary<string, string> Make()
    {
        var files = new Dictionary<string, string>();
        var players = new JsonArray();
        // The game is shared by all the players, whose wins go from 40 down to 2 and up again, so
        // Play relies on MarkWon setting the number of wins and not adding to it.
        using var game = new GameDriver(new DriverOptions { IsOffline = true });
        foreach (var (seed, index) in Players.Select((seed, index) => (seed, index)))
        {
            // Friendship holds both ways: a main player lists all 14 others, and any other player
            // lists just the three main ones. An account is denied to a main player with no wins
            // (jonas, lea) and to anyone with Won below 0 (luz).
            var player = new JsonObject
            {
                ["socialId"] = seed.Id,
                ["firstName"] = seed.FirstName,
                ["lastName"] = seed.LastName,
                ["email"] = $"{seed.Id}@quillmoor.test",
                ["picture"] = $"portraits/{seed.Id}.svg",
                ["friends"] = new JsonArray([.. Players.Where(other => other.Id != seed.Id && (seed.IsMain || other.IsMain))
                    .Select(other => JsonValue.Create(other.Id))]),
                ["hasAccount"] = seed.Won >= 0 && !(seed.IsMain && seed.Won == 0),
                ["signsIn"] = seed.IsMain,
            };
            // Players with 0 or -1 wins get neither save. The others get the public summary that
            // friends read, and only a main player, here mira, gets the full save as well.
            if (seed.Won > 0)
            {
                var (save, publicSave) = Play(game, seed);
                player["publicSave"] = publicSave;
                if (seed.IsMain)
                    player["save"] = save;
            }

            players.Add(player);
            var size = seed.SmallPicture ? 100 : 148;
            files[$"seeds/portraits/{seed.Id}.svg"] = Portrait(index, seed, size);
        }

        files[SeedFile] = new JsonObject { ["players"] = players }.ToJsonString(Pretty) + "\n";
        return files;
    }

    private static readonly System.Text.Json.JsonSerializerOptions Pretty = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The save of a game whose first levels are won, and the summary that friends read of it.</summary>
    private static (string Save, string PublicSave) Play(GameDriver game, Seed seed)
    {
        // The order matters: the level scores need the stars that MarkWon left in the save, and
        // the public summary is made last so that it is built from the edited data.
        game.MarkWon(seed.Won);
        var data = Json.Parse<GameData>(game.GetPreference("Save")!)!;
        ScoreWonLevels(data, seed);
        // Without HasVisited a player has been only as far as the island before their own, but not
        // below 0: farah on island 1 gets 0, while emil, also on island 1, gets 1.
        data.furthestVisitedIsland = seed.HasVisited ? seed.Island : Math.Max(0, seed.Island - 1);
        data.playerCreditAmount = 500 + seed.Won * 37;
        PlayChapters(data, seed.ChapterLevels);
        return (Json.Write(data), Json.Write(new PublicSave(data)));
    }

    /// <summary>
    /// Gives each level won a best score of its own, more for more stars, so that a friend can stand among the best of a
    /// level's ranking, as a friend who played would.
    /// </summary>
    private static void ScoreWonLevels(GameData data, Seed seed)
    {
        // The sum of the letters' codes is the same in every run, unlike a string's GetHashCode,
        // so the seed file does not change by itself.
        var salt = seed.Id.Sum(letter => letter);
        foreach (var (island, number) in data.perIslandStarScores.Select((island, number) => (island, number)))
        {
            // The remainder adds 0 to 399, and each star adds 150 on the same level. For bo, whose
            // salt is 209, three stars on the first level of the first island give 450 + 100 +
            // 6479 % 400 = 629. A level without stars scores 0.
            island.pointScores = [.. island.starScores.Select((stars, level) =>
                stars > 0 ? 150 * stars + 100 + (salt * 31 + number * 53 + level * 97) % 400 : 0)];
        }
    }

    /// <summary>Wins the first chapter levels with two stars each.</summary>
    private static void PlayChapters(GameData data, int won)
    {
        // Zero leaves the chapter fields just as the game saved them.
        if (won == 0)
            return;

        var track = ChaptersDatabase.Load();
        // Makes one array per chapter, as long as the chapter has levels, and compares the level's
        // index across all chapters with the number won. With 2 won, indexes 0 and 1 get two
        // stars, the rest get 0, and the furthest level becomes 2.
        data.chapterStarScores =
        [
            .. Enumerable.Range(0, track.ChapterCount).Select(chapter => Enumerable.Range(0, track.GetLevelAmount(chapter))
                .Select(level => track.GetStartingLevelIndex(chapter) + level < won ? 2 : 0).ToArray()),
        ];
        data.furthestUnlockedChapterLevel = won;
    }

    private static readonly string[][] Palettes =
    [
        ["#a6e05a", "#4fb043", "#2f9040"],
        ["#fce8b0", "#e2bd7c", "#b07a45"],
        ["#3fcbdc", "#1483bd", "#0e5d8a"],
        ["#f2b6c8", "#d2698c", "#8e3553"],
        ["#c9b8f0", "#8c6fd1", "#533b94"],
        ["#ffd77a", "#f0a132", "#a8611a"],
    ];

    private static readonly string[] Skins = ["#f6d2b4", "#e0ac85", "#c68a5e", "#8d5a3b", "#f1c9a0"];
    private static readonly string[] Hair = ["#3b2616", "#7a4a22", "#d9a24a", "#222222", "#a83c2a", "#6b6b6b"];

    /// <summary>A round portrait: a backdrop in an island's colours, shoulders, a face and a fringe, all its own.</summary>
    private static string Portrait(int index, Seed seed, int size)
    {
        var palette = Palettes[seed.Island % Palettes.Length];
        // Five skins and six hair colours share no factor, so a pair comes back only after 30
        // players. As 7 leaves 1 when divided by 6, the hair moves on by one colour per player,
        // starting from the fourth.
        var (skin, hair) = (Skins[index % Skins.Length], Hair[(index * 7 + 3) % Hair.Length]);
        var half = size / 2f;
        // Coordinates are written for a picture 148 wide and scaled to the size asked for: N(74)
        // gives 74 at 148 and 50 at 100. The invariant culture keeps a decimal comma out of the
        // path data.
        string N(float value) => (value * size / 148f).ToString("0.#", CultureInfo.InvariantCulture);
        var svg = new StringBuilder();
        // The view box puts the origin in the middle, so that left and right mirror each other by
        // sign. Later shapes cover earlier ones, which is why the fringe comes after the face.
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{-half} {-half} {size} {size}\" width=\"{size}\" height=\"{size}\">\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <circle r=\"{N(74)}\" fill=\"{palette[0]}\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <circle r=\"{N(70)}\" fill=\"none\" stroke=\"{palette[2]}\" stroke-width=\"{N(6)}\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <path d=\"M{N(-52)} {N(66)} Q{N(-50)} {N(22)} 0 {N(20)} Q{N(50)} {N(22)} {N(52)} {N(66)} Z\" fill=\"{palette[1]}\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <ellipse cy=\"{N(-10)}\" rx=\"{N(30)}\" ry=\"{N(34)}\" fill=\"{skin}\"/>\n");
        // N has already made these numbers into text, so this plain interpolation does not depend
        // on the culture.
        var fringe = (index % 3) switch
        {
            0 => $"M{N(-32)} {N(-14)} Q{N(-30)} {N(-52)} 0 {N(-48)} Q{N(30)} {N(-52)} {N(32)} {N(-14)} Q{N(10)} {N(-34)} {N(-32)} {N(-14)} Z",
            1 => $"M{N(-34)} {N(4)} Q{N(-40)} {N(-54)} 0 {N(-48)} Q{N(40)} {N(-54)} {N(34)} {N(4)} L{N(28)} {N(-18)} Q0 {N(-30)} {N(-28)} {N(-18)} Z",
            _ => $"M{N(-30)} {N(-20)} Q{N(-24)} {N(-50)} {N(4)} {N(-46)} Q{N(34)} {N(-44)} {N(30)} {N(-16)} Q{N(4)} {N(-38)} {N(-30)} {N(-20)} Z",
        };
        svg.Append(CultureInfo.InvariantCulture, $"  <path d=\"{fringe}\" fill=\"{hair}\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <circle cx=\"{N(-11)}\" cy=\"{N(-10)}\" r=\"{N(3.5f)}\" fill=\"#3a2a1e\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <circle cx=\"{N(11)}\" cy=\"{N(-10)}\" r=\"{N(3.5f)}\" fill=\"#3a2a1e\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <path d=\"M{N(-10)} {N(6)} Q0 {N(14)} {N(10)} {N(6)}\" fill=\"none\" stroke=\"#8a4a32\" stroke-width=\"{N(3)}\" stroke-linecap=\"round\"/>\n");
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>
    /// Won is the number of levels won, where 0 means no saves and a negative number also means no
    /// account. Island picks the portrait's colours and the furthest island visited.
    /// </summary>
    private sealed record Seed(string Id, string FirstName, string LastName, int Won, int Island, bool IsMain = false,
        bool HasVisited = false, bool SmallPicture = false, int ChapterLevels = 0);
}
