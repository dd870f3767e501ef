/*
 * Shows a pick-up on the hoop, and lets a ball take it once per arming. SetCollectable stores the
 * type and dresses the sprite; Show calls it again with the stored type whenever the hoop appears.
 * OnCollectableStay reports the pick-up to QuestCollectable and plays the rise, shrink and fade.
 * Both share three tween handles and stop them before starting new ones, so two animations never
 * fight over the sprite.
 */
using System.Numerics;
using SwishTable.Engine;

// A collectable riding on the hoop, and its pick-up by a ball.
public sealed partial class Hoop
{
    private const float CollectableScale = 0.15f;
    private static readonly Vector3 CollectableRest = new(0.3f, 0.3f, -0.008f);
    private const float CollectableShowTime = 0.5f;
    private const float CollectableHideTime = 0.3f;
    private const float PickUpRiseY = 0.6f;
    private const float PickUpTime = 0.7f;

    /// <summary>The collectable's picture.</summary>
    public SpriteRenderer? collectable;

    /// <summary>Pictures of collectable types 1, 2 and 3, by sprite name.</summary>
    public string[] collectableSprites = [];

    public BallTrigger? collectableTrigger;

    public QuestCollectable.CollectableType collectableType;

    private Tween tweenerCollectablePosition;
    private Tween tweenerCollectableScale;
    private Tween tweenerCollectableFade;

    /// <summary>Puts a collectable of <paramref name="type"/> on the hoop (none for 0), re-arming a picked one.</summary>
    public void SetCollectable(QuestCollectable.CollectableType type)
    {
        // Stored before the null check, so the type is kept even without a picture.
        collectableType = type;
        if (collectable == null) return;
        var sprite = collectable.transform;
        collectable.sceneObject.SetActive(type != QuestCollectable.CollectableType.None);
        // Must come before the resets below, or a pick-up still playing would go on moving,
        // shrinking and fading the sprite.
        CollectableTweensStop();
        // Alpha below 1 is the mark of a collectable that was picked or faded out; only then are
        // the trigger, place and colour restored.
        if (collectable.color.a < 1f)
        {
            if (collectableTrigger != null) collectableTrigger.enabled = true;
            sprite.localScale = new Vector3(CollectableScale);
            sprite.localPosition = CollectableRest;
            collectable.color = Color.white;
        }
        // Types 1 to 3 become picture indexes 0 to 2, while None gives -1 and takes the other
        // branch.
        var index = (int)type - 1;
        if (index >= 0 && index < 3)
        {
            sprite.localScale = Vector3.Zero;
            tweenerCollectableScale = sprite.ScaleTo(CollectableScale, CollectableShowTime).SetEase(Ease.OutBack);
            // With too few names in the array, the previous picture stays.
            if (index < collectableSprites.Length) collectable.sprite = collectableSprites[index];
        }
        else if (type == QuestCollectable.CollectableType.None)
        {
            sprite.localScale = Vector3.One;
            tweenerCollectableFade = FadeCollectable(0f, CollectableHideTime).SetEase(Ease.OutCirc);
        }
    }

    // Any stay counts while the trigger is armed; picking disarms it until the next SetCollectable.
    private void OnCollectableStay(Ball ball)
    {
        if (collectableTrigger == null || !collectableTrigger.enabled) return;
        if (collectableType == QuestCollectable.CollectableType.None || collectable == null) return;
        // The type stays set after a pick-up, so this switch is what keeps a ball still inside
        // from counting again.
        collectableTrigger.enabled = false;
        QuestCollectable.Trigger(collectableType);
        CollectableTweensStop();
        var sprite = collectable.transform;
        tweenerCollectablePosition = sprite.LocalMoveYTo(PickUpRiseY, PickUpTime).SetEase(Ease.OutExpo);
        tweenerCollectableFade = FadeCollectable(0f, PickUpTime).SetEase(Ease.OutCirc);
        // All three tweens last 0.7 s; this one also hides the object at its end.
        tweenerCollectableScale = sprite.ScaleTo(0f, PickUpTime).SetEase(Ease.InBack)
            .OnComplete(this, static h => h.collectable?.sceneObject.SetActive(false));
    }

    /// <summary>
    /// Changes alpha alone and keeps the tint. Callers must have checked collectable for null.
    /// </summary>
    private Tween FadeCollectable(float alpha, float time) =>
        Tween.To(collectable!, static s => s.color.a, static (s, a) => s.color = s.color with { a = a }, alpha, time);

    private void CollectableTweensStop()
    {
        tweenerCollectablePosition.Kill();
        tweenerCollectableScale.Kill();
        tweenerCollectableFade.Kill();
        tweenerCollectablePosition = default;
        tweenerCollectableScale = default;
        tweenerCollectableFade = default;
    }
}
