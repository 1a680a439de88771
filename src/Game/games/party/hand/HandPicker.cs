namespace HandGame;

/// <summary>What both pickers add to the needle: the pick as a value, <see cref="typeHand"/>, set before the pick is shown.</summary>
public abstract class HandPicker : BaseCheckHand
{
    public TypeHand typeHand = TypeHand.Scissors;

    public override void HandTypeScissors()
    {
        typeHand = TypeHand.Scissors;
        base.HandTypeScissors();
    }

    public override void HandTypeRock()
    {
        typeHand = TypeHand.Rock;
        base.HandTypeRock();
    }

    public override void HandTypePaper()
    {
        typeHand = TypeHand.Paper;
        base.HandTypePaper();
    }
}
