/*
 * Checks where a hoop gets its materials and its hit and explosion effects: from the look returned
 * by the static Hoop.skinForKind, or from the catalogue in skinsConfig. The constructor builds one
 * hidden template and a pair of effects, and each test works on copies of that template. A copy
 * takes its skin when it is activated, so the delegate, the catalogue and the hoop's kind must all
 * be in place before that. The effects are static on Hoop, so one copy's activation can change
 * what another copy shows.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

public sealed class HoopSkinTests : CourtTest
{
    private readonly Hoop template;
    private readonly ParticleSystem hit;
    private readonly ParticleSystem dispose;

    public HoopSkinTests()
    {
        var court = new SceneObject("Court").transform;
        template = HoopTemplateBuilder.Build(court);
        (hit, dispose) = HoopTemplateBuilder.BuildDefaultEffects(court);
    }

    [Fact]
    public void Hoops_take_the_skin_of_their_kind_and_share_one_hit_and_one_explosion_effect()
    {
        var ring = new Material(Color.FromHex("#00FF00"));
        var bonusRing = new Material(Color.FromHex("#FFD700"));
        Hoop.skinForKind = kind => new HoopSkinLook(kind == Hoop.BonusKind ? bonusRing : ring, null, hit, dispose, null);
        var plain = PlaceHoop(template, CourtDimensions.BasketPosition(-0.4f, 1.8f));
        var shared = Hoop.effectHit;
        // Instantiated by hand instead of through PlaceHoop, because PlaceHoop activates the copy
        // at once and the kind would then come too late to choose the bonus ring.
        var bonus = SceneObject.Instantiate(template);
        bonus.kind = Hoop.BonusKind;
        bonus.sceneObject.SetActive(true);

        Assert.Equal(ring.color, plain.rendererHoop!.material.color);
        Assert.Equal(bonusRing.color, bonus.rendererHoop!.material.color);
        Assert.NotNull(shared);
        Assert.Same(shared, Hoop.effectHit);
        // The shared effect is an instance of its own, not the particle system handed in through
        // the look.
        Assert.NotSame(hit, Hoop.effectHit);

        var bursts = new List<(ParticleSystem effect, int count, Vector3 at)>();
        CourtEffects.emitted += (e, n) => bursts.Add((e, n, e.transform.position));
        plain.ShowHit();
        Assert.Same(Hoop.effectHit, bursts[0].effect);
        Assert.InRange(bursts[0].count, 13, 26);
        Assert.Equal(plain.transform.position + new Vector3(0f, 0.1f, -0.3f), bursts[0].at);

        // A skin without effects takes the shared ones away: the hit shows nothing.
        Hoop.skinForKind = _ => new HoopSkinLook(null, null, null, null, null);
        // Switching the hoop off and on makes it ask skinForKind again; changing the delegate
        // alone would leave the old effect in place.
        plain.sceneObject.SetActive(false);
        plain.sceneObject.SetActive(true);
        Assert.Null(Hoop.effectHit);
        plain.ShowHit();
        Assert.Single(bursts);
    }

    [Fact]
    public void A_skin_with_effects_off_shows_no_hit_and_exterminate_blows_the_hoop_away()
    {
        Hoop.skinForKind = _ => new HoopSkinLook(null, null, hit, dispose, null, vfxEnabled: false);
        var hoop = PlaceHoop(template, CourtDimensions.BasketPosition(0f, 1.8f));
        var bursts = new List<int>();
        CourtEffects.emitted += (_, n) => bursts.Add(n);
        var blown = 0;
        QuestBlowHoops.onTrigger += () => blown++;

        hoop.ShowHit();
        Assert.Empty(bursts);
        // With vfxEnabled false the hit stays silent, yet the explosion still emits its 10
        // particles and the quest event fires once.
        hoop.Exterminate();
        Steps();
        Assert.Equal([10], bursts);
        Assert.Equal(1, blown);
        Assert.True(hoop.isDestroyed);
        // The explosion effect must outlive the hoop that used it, since other hoops share it.
        Assert.False(Hoop.effectDispose!.isDestroyed);
    }

    [Fact]
    public void With_the_catalogue_a_bonus_hoop_wears_the_bonus_basket_and_the_others_the_active_skin()
    {
        var config = SkinsConfig.shipped;
        template.skinsConfig = config;
        var bonus = SceneObject.Instantiate(template);
        bonus.kind = Hoop.BonusKind;
        bonus.sceneObject.SetActive(true);
        var plain = PlaceHoop(template, CourtDimensions.BasketPosition(0.4f, 1.8f));

        Assert.Same(config.basketBonus, bonus.skin);
        Assert.Equal(config.basketBonus.hoop.color, bonus.rendererHoop!.material.color);
        var active = config.GetActiveBasketSkin();
        Assert.Same(active, plain.skin);
        // The catalogue may have no active basket skin; then only the null match above is checked.
        if (active != null) Assert.Equal(active.hoop.color, plain.rendererHoop!.material.color);
    }
}
