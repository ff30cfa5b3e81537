namespace Crayonbox.Game.Jigsaw;

/// <summary>The completion record of one jigsaw picture: finished at easy or better, medium or better, hard.</summary>
public sealed class Item
{
    public Item(int ID, bool BittiA, bool BittiB, bool BittiC)
    {
        this.ID = ID;
        this.BittiA = BittiA;
        this.BittiB = BittiB;
        this.BittiC = BittiC;
    }

    public int ID { get; set; }
    public bool BittiA { get; set; }
    public bool BittiB { get; set; }
    public bool BittiC { get; set; }
}
