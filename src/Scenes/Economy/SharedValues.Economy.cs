namespace Quillmoor.Scenes;

/// <summary>The groups of shared values of coins, items, lives, rewards, ads, offers, the shop and rating.</summary>
public sealed partial class SharedValues
{
    public WalletValues Wallet { get; } = new();
    public InventoryValues Items { get; } = new();
    public GrantValues Grants { get; } = new();
    public LivesValues Lives { get; } = new();
    public AdValues Ads { get; } = new();
    public OfferValues Offers { get; } = new();
    public ShopValues Shop { get; } = new();
    public RatingValues Rating { get; } = new();
}
