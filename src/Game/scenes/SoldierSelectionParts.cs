namespace SkarnelGame;

/// <summary>
/// What makes a soldier template selectable: a click area over his figure (machines bring their
/// hull) and the ring at his feet that shows while his squad is selected, drawn on the layer
/// under the actors so it lies on the ground.
/// </summary>
public static class SoldierSelectionParts
{
    /// <summary>An infantryman's click area: about his figure, feet to helmet.</summary>
    public static readonly Vector2 InfantryClickSize = new(0.26f, 0.5f);

    public static void AddInfantry(SceneObject obj, Soldier soldier)
    {
        var area = obj.AddComponent<BoxCollider>();
        (area.Size, area.Offset) = (InfantryClickSize, new Vector2(0, InfantryClickSize.Y / 2));
        soldier.clickCollider = area;
        AddFootRing(obj, soldier, 0.42f);
    }

    public static void AddFootRing(SceneObject obj, Soldier soldier, float width)
    {
        var ring = new SceneObject("Foot Ring", obj) { LocalScale = new Vector2(width, width) };
        var picture = ring.AddComponent<SpriteRenderer>();
        picture.Sprite = SelectionArt.FootRing;
        picture.SortingLayerName = "Default";
        picture.Enabled = false;
        ring.AddComponent<Animator>().OnBool("Shown", shown => picture.Enabled = shown);
        soldier.footRing = ring;
    }
}
