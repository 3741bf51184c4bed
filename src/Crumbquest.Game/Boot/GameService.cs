namespace Game;

/// <summary>
/// The game's own achievement keys. The cloud-services layer maps each to the platform's
/// achievement id, which is configuration.
/// </summary>
public static class GameService
{
    public static readonly string Achievement_Fashionist = "Fashionist";
    public static readonly string Achievement_NoviceCook = "NoviceCook";
    public static readonly string Achievement_BestCook = "BestCook";
    public static readonly string Achievement_ProfessionalCook = "ProfessionalCook";
    public static readonly string Achievement_NoviceExplorer = "NoviceExplorer";
    public static readonly string Achievement_BestExplorer = "BestExplorer";
    public static readonly string Achievement_ProfessionalExplorer = "ProfessionalExplorer";
    public static readonly string Achievement_GodOfMagic = "GodOfMagic";
    public static readonly string Collector = "Collector";
}
