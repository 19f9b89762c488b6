namespace Vovodediz.WorldMap;

/// <summary>Every island the game knows of. Saves hold these numbers, so members are only ever appended.</summary>
public enum IslandTag
{
    panda,
    gazelle,
    penguin,
    cockatoo,
    tiger,
    bear,
    chameleon,
    moose,
    secret_island,
    elephant,
    red_panda,
    chimp,
    koala,
    flamingo,
    african_saga,
    alpaca,
    jungle_adventure,
    egypt_adventure,
    atlantis_adventure,
    medieval_ruins,
    rome,
    china,
}
