namespace Vovodediz.CardGame;

/// <summary>One of the two waste piles. Most levels use only the primary one.</summary>
public enum WastePileType { primary, secondary }
