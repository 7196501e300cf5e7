namespace SkarnelGame;

// The first era's skirmish field, laid out when the battle wakes: trenches spread evenly across
// the first region, wire scattered among the sections between them, and mine fields of both
// armies in the middle of the field.
// The battle controller owns one and forwards its operations here.
public sealed class FirstEraMapSetup(BattleController battle)
{
    const float WireMinimumSpacing = 0.65f;
    const int WireRedraws = 5;
    const float WireSectionMargin = 2;
    const float MineAreaHalfShare = 0.4f;
    const float MineScatter = 0.5f;
    // A mine's mound is about a third of a unit across: its middle keeps that far from a trench's lip.
    const float MineClearance = 0.17f;
    const int MineCentreDraws = 200;
    /// <summary>The height trenches are laid at; wire and mines lie at 0.</summary>
    public const float TrenchLayingY = -1;


    /// <summary>
    /// The skirmish lay-out: <paramref name="trenches"/> trenches dividing the field into equal
    /// sections (none at either end), <paramref name="wire"/> pieces of wire in random sections,
    /// and the mine amount for the mine fields laid next.
    /// </summary>
    public void SetupMapOstrel(int trenches, int wire, BattleController.MinesAmount mines)
    {
        // The player's army may just have changed: the field is worked out from the first region afresh.
        battle.ForgetRegionsAndField();
        trenches = System.Math.Max(0, trenches);
        float width = battle.mapWidth, start = battle.mapCenterX - width / 2;
        float section = width / (trenches + 1);
        for (int i = 1; i <= trenches; i++) CreateTrench(start + i * section);

        var perSection = new int[trenches + 1];
        // Every section may be drawn, the last one included.
        for (int i = 0; i < wire; i++) perSection[Rng.Range(0, trenches + 1)]++;
        // A section narrower than the margin gives its wire no room either side of its middle.
        float zone = MathF.Max(0, section - WireSectionMargin);
        var placed = new List<float>();
        for (int i = 0; i <= trenches; i++)
        {
            float middle = start + (i + 0.5f) * section;
            for (int piece = 0; piece < perSection[i]; piece++)
            {
                float x = Rng.Range(middle - zone / 2, middle + zone / 2);
                for (int redraw = 0; redraw < WireRedraws && IsNearWire(placed, x); redraw++)
                    x = Rng.Range(middle - zone / 2, middle + zone / 2);
                CreateWireOstrel(x);
                placed.Add(x);
            }
        }

        (int perArmy, int fields)? counts = mines switch
        {
            BattleController.MinesAmount.Few => (5, 2),
            BattleController.MinesAmount.Some => (12, 4),
            BattleController.MinesAmount.Many => (30, 8),
            _ => null,
        };
        if (counts is { } c) (battle.MinesPerArmy, battle.MineFieldCount) = c;
    }

    static bool IsClearOfTrenches(List<(float left, float right)> trenches, float centre, float reach)
    {
        foreach (var (left, right) in trenches)
            if (centre + reach > left && centre - reach < right) return false;
        return true;
    }

    static bool IsNearWire(List<float> placed, float x)
    {
        foreach (var other in placed)
            if (MathF.Abs(other - x) < WireMinimumSpacing) return true;
        return false;
    }

    /// <summary>
    /// Field centres drawn in the middle 80 % of the field, each drawn again until its mines, wherever
    /// they scatter, keep clear of every trench (a centre that finds no room is left out); each
    /// army's mines at random centres, scattered by up to half a unit.
    /// </summary>
    public void CreateMineFields(int nMinesPerArmy, int nMineFields)
    {
        if (nMinesPerArmy <= 0 || nMineFields <= 0) return;
        float half = MineAreaHalfShare * battle.mapWidth;
        var trenches = new List<(float left, float right)>();
        // The laid trenches are not yet switched on while the field is set up: every tagged one counts.
        foreach (var obj in Tags.AllWithTag("Cover"))
            if (obj.GetComponent<VelkCover>() is { isTrench: true } cover) trenches.Add((cover.visualLeft, cover.visualRight));
        var centres = new List<float>(nMineFields);
        for (int i = 0; i < nMineFields; i++)
        {
            for (int draw = 0; draw < MineCentreDraws; draw++)
            {
                float centre = Rng.Range(battle.mapCenterX - half, battle.mapCenterX + half);
                if (IsClearOfTrenches(trenches, centre, MineScatter + MineClearance)) { centres.Add(centre); break; }
            }
        }
        if (centres.Count == 0) return;
        foreach (var mineArmy in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
            for (int i = 0; i < nMinesPerArmy; i++)
                CreateMine(mineArmy, Math.RandomElement(centres) + Rng.Range(-MineScatter, MineScatter));
    }

    /// <summary>A mine laid by the army at x; it harms only the other army's soldiers. None without a mine template.</summary>
    public VelkMine? CreateMine(Skarnel.Army mineArmy, float x)
    {
        if (battle.prefabMine == null) return null;
        var mine = PlaceFieldActor<VelkMine>(battle.prefabMine, new Vector2(x, 0));
        if (mine != null) mine.instigatorArmy = mineArmy;
        return mine;
    }

    public VelkCover? CreateTrench(float x) => battle.prefabTrench == null ? null : PlaceFieldActor<VelkCover>(battle.prefabTrench, new Vector2(x, TrenchLayingY));

    public SlowdownArea? CreateWireOstrel(float x) =>
        battle.prefabWireOstrel == null ? null : PlaceFieldActor<SlowdownArea>(battle.prefabWireOstrel, new Vector2(x, 0));

    // A field area made as an actor gets its edge markers from its width (its horizontal scale).
    T? PlaceFieldActor<T>(Template template, Vector2 position) where T : FieldArea
    {
        var obj = battle.CreateActor(template, position);
        var area = obj.GetComponent<T>();
        if (area == null) return null;
        float half = MathF.Abs(obj.LocalScale.X) / 2;
        if (area.visualLeftMarker == null) area.PlaceMarkers(position.X - half, position.X + half);
        return area;
    }
}
