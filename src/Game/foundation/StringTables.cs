namespace SkarnelGame;

/// <summary>The names of the string tables that <see cref="Quillet.Localized"/> reads.</summary>
public static class StringTables
{
    /// <summary>Menus, panels, difficulty and army names.</summary>
    public const string LocalizedStrings = "Localized Strings";
    /// <summary>The battle's own texts: quick messages, tooltips, hover texts and cover names.</summary>
    public const string BattleElements = "Battle Elements";
    /// <summary>Campaign names and summaries, the era headers, quality names, costs and death messages.</summary>
    public const string Additional = "Additional";
    /// <summary>The main menu's own texts.</summary>
    public const string Menu = "Menu";
    /// <summary>The names, descriptions and effects of the upgrades.</summary>
    public const string Upgrades = "Upgrades";
    /// <summary>The captions of the briefing scenes.</summary>
    public const string Briefings = "Briefings";
    /// <summary>The custom battle set-up.</summary>
    public const string SkirmishSetup = "Skirmish Setup";
    /// <summary>The tutorial hints' headings and texts.</summary>
    public const string TutorialHints = "Tutorial Hints";
    /// <summary>The campaign battles' names and descriptions; the winter campaign has its own table.</summary>
    public const string LevelDescriptions = "Level Descriptions";
    public const string LevelDescriptionsQarn = "Level Descriptions Qarn";
}
