using System.Text;

namespace SkarnelGame;

/// <summary>
/// Small workarounds over the engine and its services: localised text, pointer, touch and keyboard
/// queries that hide which devices are present, live-object coalescing, durations and colours.
/// </summary>
public static class Quillet
{
    /// <summary>The localised text of a key in a named table, with arguments; escaped line breaks become real ones.</summary>
    public static string Localized(string key, string tableName, IReadOnlyList<object?>? arguments = null) =>
        FixedUpNewlines(Localization.Get(tableName, key, arguments));

    /// <summary>Replaces every four-character "\r\n" escape with a line feed.</summary>
    public static string FixedUpNewlines(string text) =>
        string.IsNullOrEmpty(text) ? text : text.Replace("\\r\\n", "\n", StringComparison.Ordinal);

    /// <summary>Minutes (at least two digits, not capped) and seconds: "07:05", "125:00".</summary>
    public static string DurationString(int durationSeconds)
    {
        // Whole-number division truncates towards zero, so a negative duration reads e.g. "00:-59";
        // mission timers never go below zero.
        return (durationSeconds / 60).ToString("00") + ":" + (durationSeconds % 60).ToString("00");
    }

    public static Color ColorFromARGB(uint argb) => new(
        ((argb >> 16) & 0xFF) / 255f, ((argb >> 8) & 0xFF) / 255f, (argb & 0xFF) / 255f, ((argb >> 24) & 0xFF) / 255f);

    static bool IsZero(Vector2 v) => v.LengthSquared() < 1e-10f;

    /// <summary>The touch position when a touch is away from the origin, else the mouse position, else none.</summary>
    public static Vector2? PointerPosition()
    {
        Vector2? touch = Input.TouchPresent ? (Input.TouchCount > 0 ? Input.Touches[0].Position : Vector2.Zero) : null;
        Vector2? mouse = Input.MousePresent ? Input.MousePosition : null;
        if (touch.HasValue && !IsZero(touch.Value)) return touch;
        if (mouse.HasValue && !IsZero(mouse.Value)) return mouse;
        return mouse ?? touch;
    }

    public static bool WasPointerPressedThisFrame() =>
        (Input.MousePresent && Input.GetMouseButtonDown(0)) ||
        (Input.TouchPresent && Input.TouchCount > 0 && Input.Touches[0].Phase == TouchPhase.Began);

    public static bool WasPointerReleasedThisFrame() =>
        (Input.MousePresent && Input.GetMouseButtonUp(0)) ||
        (Input.TouchPresent && Input.TouchCount > 0 && Input.Touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled);

    /// <summary>At least two touches held and at least one of them went down this frame.</summary>
    public static bool IsTwoTouchTapPressedThisFrame()
    {
        if (!Input.TouchPresent) return false;
        int held = 0;
        bool began = false;
        foreach (var t in Input.Touches)
        {
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            held++;
            began |= t.Phase == TouchPhase.Began;
        }
        return held >= 2 && began;
    }

    public static bool IsKeyShiftDown() =>
        Input.KeyboardPresent && (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift));

    static bool IsLive(object? o) => o switch
    {
        null => false,
        SceneObject s => s.IsAlive(),
        Component c => c.IsAlive(),
        _ => true,
    };

    /// <summary>Left when it is live, else right.</summary>
    public static T? coal<T>(T? left, T? right) where T : class => IsLive(left) ? left : right;

    /// <summary>Calls the action only when the object is live.</summary>
    public static void with<T>(T? obj, Action<T> action) where T : class
    {
        if (IsLive(obj)) action(obj!);
    }

    /// <summary>The function of the object when it is live, else the result type's zero value.</summary>
    public static TResult? with<T, TResult>(T? obj, Func<T, TResult> function) where T : class =>
        IsLive(obj) ? function(obj!) : default;

    /// <summary>Whether every term holds; logs the terms when the outcome is one the caller asked to see.</summary>
    public static bool DebugConditional(string label, IReadOnlyList<(bool Value, string Text)> terms, bool reportIfTrue, bool reportIfFalse)
    {
        bool result = true;
        foreach (var term in terms) result &= term.Value;
        if ((result && reportIfTrue) || (!result && reportIfFalse))
        {
            var message = new StringBuilder($"Conditional '{label}' evaluated to {(result ? "True" : "False")}. Terms:\n");
            foreach (var term in terms)
                message.Append("   ").Append(term.Value ? "TRUE" : "FALSE").Append(" <= ").Append(term.Text).Append('\n');
            Log.Info(message.ToString());
        }
        return result;
    }

    /// <summary>Moves a kept-across-loads object back into the active scene, so it goes with that scene.</summary>
    public static void DestroyOnLoad(SceneObject obj)
    {
        var active = SceneManager.ActiveScene;
        if (active != null) SceneManager.MoveObjectToScene(obj, active);
    }
}

/// <summary>Walks and searches the object hierarchy, and makes by-name calls.</summary>
public static class SceneGraph
{
    /// <summary>Each direct child, index 0 upwards; the count is read again before each step.</summary>
    public static void EachChild(SceneObject parent, Action<SceneObject> callback)
    {
        for (int i = 0; i < parent.ChildCount; i++) callback(parent.GetChild(i));
    }

    public static List<SceneObject> AllChildren(SceneObject parent) => new(parent.Children);

    public static SceneObject? FindFirstChild(SceneObject parent, Func<SceneObject, bool> predicate)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (predicate(parent.GetChild(i))) return parent.GetChild(i);
        return null;
    }

    /// <summary>Destroys every child at the end of the frame and detaches them at once.</summary>
    public static void DestroyAllChildren(SceneObject parent)
    {
        var children = AllChildren(parent);
        foreach (var child in children)
        {
            SceneObject.Destroy(child);
            child.SetParent(null, worldPositionStays: true);
        }
    }

    /// <summary>Pre-order walk of the descendants; a rejected descendant's subtree is skipped.</summary>
    public static void EachDescendant(SceneObject parent, Action<SceneObject> callback, Func<SceneObject, bool>? filter = null)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (filter != null && !filter(child)) continue;
            callback(child);
            EachDescendant(child, callback, filter);
        }
    }

    public static void EachDescendantWithComponentType<T>(SceneObject parent, Action<T> callback) where T : class =>
        EachDescendant(parent, d =>
        {
            var c = d.GetComponent<T>();
            if (c != null) callback(c);
        });

    public static SceneObject? FindFirstDescendant_BreadthFirst(SceneObject root, Func<SceneObject, bool> predicate)
    {
        var queue = new Queue<SceneObject>();
        for (int i = 0; i < root.ChildCount; i++) queue.Enqueue(root.GetChild(i));
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            if (predicate(next)) return next;
            for (int i = 0; i < next.ChildCount; i++) queue.Enqueue(next.GetChild(i));
        }
        return null;
    }

    /// <summary>Depth-first, a child's descendants before the child; reversed takes the last children first.</summary>
    public static SceneObject? FindFirstDescendant_DepthFirst(SceneObject root, Func<SceneObject, bool> predicate, bool reversed)
    {
        int count = root.ChildCount;
        for (int k = 0; k < count; k++)
        {
            var child = root.GetChild(reversed ? count - 1 - k : k);
            var inner = FindFirstDescendant_DepthFirst(child, predicate, reversed);
            if (inner != null) return inner;
            if (predicate(child)) return child;
        }
        return null;
    }

    public static T? FindFirstDescendantWithComponentType<T>(SceneObject root) where T : class =>
        FindFirstDescendant_BreadthFirst(root, o => o.GetComponent<T>() != null)?.GetComponent<T>();

    public static SceneObject? FindAncestorOrSelf(SceneObject? descendant, Func<SceneObject, bool> predicate)
    {
        for (var o = descendant; o != null; o = o.Parent)
            if (predicate(o)) return o;
        return null;
    }

    public static SceneObject? FindAncestorOrSelf(Component component, Func<SceneObject, bool> predicate) =>
        FindAncestorOrSelf(component.Owner, predicate);

    public static bool HasAncestorOrSelf(SceneObject descendant, Func<SceneObject, bool> predicate) =>
        FindAncestorOrSelf(descendant, predicate) != null;

    public static bool HasAncestor(SceneObject descendant, Func<SceneObject, bool> predicate) =>
        FindAncestorOrSelf(descendant.Parent, predicate) != null;

    public static T? FindAncestorOrSelfWithComponentType<T>(SceneObject descendant) where T : class =>
        descendant.GetComponentInParent<T>();

    public static void EachRootGameObject(Scene scene, Action<SceneObject> callback)
    {
        foreach (var root in scene.RootObjects.ToArray()) callback(root);
    }

    /// <summary>The T of the last root object that carries one (the last match, not the first).</summary>
    public static T? FirstRootGameObjectWithComponentType<T>(Scene scene) where T : class
    {
        T? result = null;
        foreach (var root in scene.RootObjects)
        {
            var c = root.GetComponent<T>();
            if (c != null) result = c;
        }
        return result;
    }

    /// <summary>Follows a relative path of child names, "." and ".."; warns and returns none at a missing segment.</summary>
    public static SceneObject? FindPeerByPath(SceneObject? start, string? path)
    {
        if (start == null || string.IsNullOrEmpty(path)) return start;
        var current = start;
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (segment == ".") continue;
            if (segment == "..") { current = current.Parent ?? current; continue; }
            var next = FindFirstChild(current, c => c.Name == segment);
            if (next == null)
            {
                Log.Warning("Path segment '" + segment + "' not found in " + current.Name);
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>Active, and no ancestor inactive or under an enabled canvas group that is not interactable or fully transparent.</summary>
    public static bool IsActiveAndVisibleInCanvasHierarchy(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return false;
        for (var a = obj.Parent; a != null; a = a.Parent)
        {
            if (!a.ActiveInHierarchy) return false;
            var group = a.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && (!group.Interactable || group.Alpha == 0f)) return false;
        }
        return true;
    }

    public static bool IsInteractableInHierarchy(Selectable selectable) =>
        selectable.Interactable && selectable.IsActiveAndEnabled && IsActiveAndVisibleInCanvasHierarchy(selectable.Owner);

    /// <summary>Calls a public method by exact name on every live script component of the object.</summary>
    public static void CallObjectMethod(SceneObject obj, string methodName, object?[]? parameters = null) =>
        ByNameCalls.Call(obj, methodName, parameters);
}

/// <summary>Routines for tweens and delayed calls, on game time or real time.</summary>
public static class Async
{
    static double Clock(bool realTime) => realTime ? Time.RealTimeDouble : Time.GameTimeDouble;

    /// <summary>
    /// Assigns tween(start, end, fraction) every frame until the duration has passed, then, one
    /// frame later, the end value exactly once.
    /// </summary>
    public static IEnumerator<Wait> TweenAsync<T>(T start, T end, float duration, Func<T, T, float, T> tween, Action<T> assign, bool realTime)
    {
        double startTime = Clock(realTime);
        double endTime = startTime + duration;
        while (Clock(realTime) < endTime)
        {
            float fraction = (float)((Clock(realTime) - startTime) / duration);
            assign(tween(start, end, fraction));
            yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;
        assign(end);
    }

    public static IEnumerator<Wait> LerpAsync(float start, float end, float duration, Action<float> assign, bool realTime) =>
        TweenAsync(start, end, duration, static (a, b, t) => a + (b - a) * System.Math.Clamp(t, 0f, 1f), assign, realTime);

    public static IEnumerator<Wait> ColorLerpAsync(Color start, Color end, float duration, Action<Color> assign, bool realTime) =>
        TweenAsync(start, end, duration, static (a, b, t) => Color.Lerp(a, b, t), assign, realTime);

    public static IEnumerator<Wait> InvokeAfterDelay(Action callback, float delay, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(delay) : Wait.Seconds(delay);
        callback();
    }
}


/// <summary>
/// Small numeric helpers the whole game shares. Note that inside SkarnelGame this class hides
/// System.Math: write System.Math where the framework one is meant.
/// </summary>
public static class Math
{
    // Comparisons along a direction of travel: a negative direction mirrors them, zero counts as positive.
    public static bool SignedGT(float a, float b, float dir) => dir >= 0 ? a > b : a < b;
    public static bool SignedGTE(float a, float b, float dir) => dir >= 0 ? a >= b : a <= b;
    public static bool SignedLT(float a, float b, float dir) => dir >= 0 ? a < b : a > b;
    public static bool SignedLTE(float a, float b, float dir) => dir >= 0 ? a <= b : a >= b;

    /// <summary>True with the given chance in percent: 0 or less never, above 100 always.</summary>
    public static bool PctChance(float chance) => Rng.Range(0f, 100f) < chance;

    /// <summary>A uniformly chosen element; an empty list throws.</summary>
    public static T RandomElement<T>(IReadOnlyList<T> list) => list[Rng.Range(0, list.Count)];

    /// <summary>The remainder of x by y, shifted to be non-negative for a positive y.</summary>
    public static float Mod(float x, float y)
    {
        float r = x % y;
        return r < 0 ? r + y : r;
    }

    /// <summary>x rounded to the nearest multiple of divisor, ties to even.</summary>
    public static int RoundToNearestInt(float x, float divisor)
    {
        float q = MathF.Round(x / divisor, MidpointRounding.ToEven);
        return (int)MathF.Round(q * divisor, MidpointRounding.ToEven);
    }

    public static float Wrap(float x, float min, float maxExclusive)
    {
        float range = maxExclusive - min;
        float r = (x - min) % range;
        if (r < 0) r += range;
        return r + min;
    }

    /// <summary>x brought into [min, maxExclusive); an empty range throws.</summary>
    public static int Wrap(int x, int min, int maxExclusive)
    {
        // Long arithmetic so that ranges near the ends of int do not overflow.
        long range = (long)maxExclusive - min;
        if (range <= 0) throw new ArgumentException("maxExclusive must be greater than min.");
        return (int)((((long)x - min) % range + range) % range + min);
    }

    /// <summary>Frame-rate independent approach: the share of the gap left after one second is given.</summary>
    public static float TemporalLerp(float min, float max, float proportionRemainingAfterOneSecond, float deltaTime) =>
        min + (max - min) * System.Math.Clamp(1 - MathF.Pow(proportionRemainingAfterOneSecond, deltaTime), 0f, 1f);

    /// <summary>A triangle wave, symmetric about min: rising to maxInclusive over one range, falling over the next.</summary>
    public static float Sawtooth(float x, float min, float maxInclusive)
    {
        float d = MathF.Abs(x - min);
        float range = maxInclusive - min;
        float a = d % range;
        int n = (int)(d / range);
        return n % 2 == 0 ? min + a : maxInclusive - a;
    }

    /// <summary>a minus b in degrees, brought into [-180, 180).</summary>
    public static float AngleDelta(float a, float b)
    {
        float r = (a - b + 180) % 360;
        if (r < 0) r += 360;
        return r - 180;
    }

    /// <summary>Where x lies between min and max (0 at min, 1 at max); an empty range throws rather than giving NaN.</summary>
    public static float Proportion(float x, float min, float max)
    {
        if (min == max) throw new DivideByZeroException("Proportion needs max to differ from min.");
        return (x - min) / (max - min);
    }

    /// <summary>Spring-damper force along the displacement; zero when the two points coincide.</summary>
    public static Vector2 calculateSpringForceVector2(Vector2 posDelta, Vector2 velDelta, float stiffness, float damping,
        float restDistance)
    {
        float dist = posDelta.Length();
        if (dist <= 1e-9f) return Vector2.Zero;
        Vector2 dir = posDelta / dist;
        return dir * (-stiffness * (dist - restDistance)) + dir * (-damping * Vector2.Dot(velDelta, dir));
    }
}

public static class ForEachExtensions
{
    /// <summary>Calls handler(item, index) in the sequence's order; the enumerator is released even when the handler throws.</summary>
    public static void ForEachWithIndex<T>(this IEnumerable<T> sequence, Action<T, int> handler)
    {
        int index = 0;
        foreach (var item in sequence) handler(item, index++);
    }
}

public static class Extensions
{
    /// <summary>Whether the object carries a component of type T.</summary>
    public static bool HasComponent<T>(this SceneObject obj) where T : class => obj.GetComponent<T>() != null;
}
