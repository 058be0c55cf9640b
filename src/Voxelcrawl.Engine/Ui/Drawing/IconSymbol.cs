namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>The figures a flat icon of the generated atlas can show.</summary>
public enum IconSymbol
{
    Circle,
    Square,
    Diamond,
    Triangle,
    Star,
    Plus,
    Cross,
    Heart,
    Shield,
    Sword,
    Arrow,
    Drop,
    Flame,
    Bolt,
    Cube,
    Gem,
    Ring,
    Check,
    Chest,
    Coin,
    Ticket,
}
