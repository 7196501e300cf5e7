namespace SkarnelGame;

/// <summary>The names of the string tables that <see cref="Quillet.Localized"/> reads.</summary>
public static class StringTables
{
    /// <summary>Menus, panels, difficulty and army names.</summary>
    public const string LocalizedStrings = "Localized Strings";
    /// <summary>The battle's own texts: quick messages, tooltips, hover texts and cover names.</summary>
    public const string BattleElements = "Battle Elements";
}
