using SwishTable.Engine;

/// <summary>A copy a stage lays out that can be parked and laid out again instead of built anew.</summary>
public interface IStagePiece
{
    /// <summary>
    /// Stops whatever the piece still runs (motions, tweens, callbacks) before it goes back to the pool; false
    /// when it cannot be laid out again as good as new (a shattered pane), and it is destroyed instead.
    /// </summary>
    bool Park();

    /// <summary>Called as a parked piece is taken for a stage, before it goes on the court: it comes back as a new copy would.</summary>
    void Unpark() { }
}

/// <summary>
/// The copies of the court's templates that stages lay out (hoops, shelves, panels). A stage takes them here and
/// gives them back when it clears the court: a given piece goes inactive under its template's parent and waits
/// for the next stage, so a stage start copies nothing that an earlier stage already copied.
/// </summary>
public static class StagePieces
{
    private static readonly Dictionary<Component, Stack<Component>> spare = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<Component, Component> templateOf = new(ReferenceEqualityComparer.Instance);

    // What waits in the pools: a court cleared twice (a stage's end, then the next mode's wiring) gives its
    // pieces twice, and a piece must never wait twice or be handed to two places at once.
    private static readonly HashSet<Component> parked = new(ReferenceEqualityComparer.Instance);

    // The same pieces by their objects, for a census that tells the court from the pools.
    private static readonly HashSet<SceneObject> parkedObjects = new(ReferenceEqualityComparer.Instance);

    static StagePieces() => GameLoop.resetting += static () =>
    {
        spare.Clear();
        templateOf.Clear();
        parked.Clear();
        parkedObjects.Clear();
    };

    /// <summary>True when <paramref name="obj"/> is a parked piece waiting in a pool.</summary>
    public static bool IsParked(SceneObject obj) => parkedObjects.Contains(obj);

    /// <summary>Parked copies of <paramref name="template"/> waiting for a stage.</summary>
    public static int SpareCount(Component template) => spare.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// A copy of <paramref name="template"/> under the template's parent, inactive as the template is, standing
    /// where <paramref name="placeLike"/> (a copy or the template) stands: a parked one when there is one, else a new copy of <paramref name="placeLike"/>.
    /// </summary>
    public static T Take<T>(T template, T? placeLike = null) where T : Component
    {
        var like = placeLike ?? template;
        var parent = template.transform.parent;
        if (spare.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var piece = (T)stack.Pop();
                parked.Remove(piece);
                parkedObjects.Remove(piece.sceneObject);
                if (piece.isDestroyed)
                {
                    templateOf.Remove(piece);
                    continue;
                }
                var t = piece.transform;
                if (t.parent != parent) t.SetParent(parent, false);
                t.localPosition = like.transform.localPosition;
                t.localRotation = like.transform.localRotation;
                t.localScale = like.transform.localScale;
                ((IStagePiece)piece).Unpark();
                return piece;
            }
        }
        var copy = SceneObject.Instantiate(like, parent);
        templateOf[copy] = template;
        return copy;
    }

    /// <summary>
    /// Puts one parked copy of <paramref name="template"/> in its pool when it has none, so the first stage that
    /// lays one out copies nothing (the game does it for every obstacle kind at its start, before any play).
    /// </summary>
    public static void Prewarm<T>(T template) where T : Component
    {
        if (SpareCount(template) > 0) return;
        Give(Take(template));
    }

    /// <summary>Takes <paramref name="piece"/> off the court: parked for the next stage, or destroyed when it is no copy of ours or cannot be reused.</summary>
    public static void Give(Component piece)
    {
        if (piece.isDestroyed || parked.Contains(piece)) return;
        if (!templateOf.TryGetValue(piece, out var template) || template.isDestroyed || piece is not IStagePiece parkable || !parkable.Park())
        {
            templateOf.Remove(piece);
            SceneObject.Destroy(piece.sceneObject);
            return;
        }
        piece.sceneObject.SetActive(false);
        var parent = template.transform.parent;
        if (piece.transform.parent != parent) piece.transform.SetParent(parent, false);
        if (!spare.TryGetValue(template, out var stack)) spare[template] = stack = new Stack<Component>();
        stack.Push(piece);
        parked.Add(piece);
        parkedObjects.Add(piece.sceneObject);
    }
}
