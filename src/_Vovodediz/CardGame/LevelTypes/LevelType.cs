namespace Vovodediz.CardGame;

/// <summary>The kinds of level; <see cref="Normal"/> is a level of the saga on the map.</summary>
public enum LevelType
{
    Normal,
    Chapter,
    Rewind,
    Editor,
}

/// <summary>Whether a level is played with its tutorial.</summary>
public enum LevelMode
{
    Normal,
    Tutorial,
}

/// <summary>The folder and the file-name prefix of one set of level files.</summary>
public sealed record LevelFiles(string Folder, string Prefix);

/// <summary>An effect that decorates the card table on one island.</summary>
public sealed record GameplayParticlesSettings(int id, Func<Node, Node>? effectTemplate, Vector3 UIPosition);
