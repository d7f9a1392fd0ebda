namespace Core.ItemDrop;

/// <summary>One row of an enemy's drop table: an item and its weight among the rows.</summary>
public struct ItemProbability
{
    public ItemType type;
    public int weight;

    public ItemProbability(ItemType type, int weight)
    {
        this.type = type;
        this.weight = weight;
    }
}
