namespace Vovodediz.Economy;

/// <summary>A shared number that always reads how many of one item the player holds.</summary>
public class InventoryItemAmountGetterScriptable : IntVariable
{
    private readonly Inventory m_Inventory;
    private readonly string m_TargetItemTag;

    public InventoryItemAmountGetterScriptable(Inventory inventory, ItemTag tag)
    {
        m_Inventory = inventory;
        m_TargetItemTag = tag.ToString();
        Getter = Evaluate;
    }

    public int Evaluate() => m_Inventory.GetInventoryItemAmount(m_TargetItemTag);
}
