using System.Numerics;
using SwishTable.Engine;

// The target look (ring and arrow) and the hit and explosion effects.
public sealed partial class Hoop
{
    private static readonly Vector3 ArrowRest = new(0.3f, 0.24f, -0.008f);
    private const float ArrowBobY = -0.02f;
    private const float BobTime = 0.7f;
    private const float BlinkAlpha = 0.5f;
    private const float BlinkTime = 0.2f;
    private const int BlinkLoops = 10;
    private static readonly Vector3 HitOffset = new(0f, 0.1f, -0.3f);
    private static readonly Vector3 ExplosionOffset = new(0f, -0.2f, -0.3f);
    private const int ExplosionParticles = 10;

    /// <summary>Shared by every hoop: made from the current skin's templates and moved to the hoop that needs them.</summary>
    public static ParticleSystem? effectHit;

    public static ParticleSystem? effectDispose;

    public MeshRenderer? arrowRenderer;
    public MeshRenderer? targetRenderer;
    public Material? targetColorRight;
    public Material? targetColorWrong;

    private Tween arrowTweener;
    private Tween tweener;

    /// <summary>Shows this hoop as the one to aim at: the target ring and a bobbing arrow.</summary>
    public void Brighten()
    {
        arrowTweener.Kill(complete: true);
        if (arrowRenderer != null)
        {
            var arrow = arrowRenderer.transform;
            arrow.localPosition = ArrowRest;
            arrowTweener = arrow.LocalMoveYTo(ArrowBobY, BobTime).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InBack);
            arrowRenderer.sceneObject.SetActive(true);
        }
        tweener.Kill();
        ShowTargetRing(targetColorRight);
    }

    public void Darken()
    {
        tweener.Kill();
        arrowTweener.Kill(complete: true);
        arrowTweener = default;
        arrowRenderer?.sceneObject.SetActive(false);
        targetRenderer?.sceneObject.SetActive(false);
    }

    /// <summary>Flashes the ring in the wrong colour: this hoop was not the one to hit.</summary>
    public void BlinkWrong()
    {
        ShowTargetRing(targetColorWrong);
        tweener.Kill();
        if (targetRenderer == null) return;
        tweener = Tween.To(targetRenderer.material, static m => m.alpha, static (m, a) => m.alpha = a, BlinkAlpha, BlinkTime)
            .SetLoops(BlinkLoops, LoopType.Yoyo)
            .OnComplete(this, static h => h.targetRenderer?.sceneObject.SetActive(false));
    }

    // The ring keeps its own material and takes the look's values, so a blink on one hoop leaves the others alone.
    private void ShowTargetRing(Material? look)
    {
        if (targetRenderer == null) return;
        if (look != null)
        {
            var own = targetRenderer.material;
            own.color = look.color;
            own.emissionColor = look.emissionColor;
            own.texture = look.texture;
            own.transparent = look.transparent;
            own.unlit = look.unlit;
        }
        targetRenderer.sceneObject.SetActive(true);
    }

    public void ShowHit()
    {
        if (effectHit == null || !vfxEnabled) return;
        CourtEffects.Emit(effectHit, transform.position + HitOffset, GameRandom.Range(13, 27));
    }

    public void ShowExplosion()
    {
        QuestBlowHoops.Trigger();
        CourtSounds.Play(SoundKeys.HOOP_EXPLODE, 0.8f);
        if (effectDispose == null) return;
        CourtEffects.Emit(effectDispose, transform.position + ExplosionOffset, ExplosionParticles);
    }

    /// <summary>Blows the hoop up and takes it off the court.</summary>
    public void Exterminate()
    {
        ShowExplosion();
        StagePieces.Give(this);
    }
}
