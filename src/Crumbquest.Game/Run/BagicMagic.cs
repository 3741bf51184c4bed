namespace Game;

/// <summary>One of the hero's basic magics: the magic-table row it fires.</summary>
public sealed class BagicMagic
{
    public int MagicId;

    public BagicMagic()
    {
    }

    public BagicMagic(int magicId) => MagicId = magicId;
}
