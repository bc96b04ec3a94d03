namespace Pobbin.Content.Audio;

/// <summary>
/// The event paths of the game's sound bank, for scenes and templates that name a sound (pickups'
/// collect sounds, barrels' burst names, menu buttons). The game itself builds some of these from a
/// prefix and a name.
/// </summary>
public static class SoundPaths
{
    public const string Ui = "event:/SFX/UI/";
    public const string Pobbin = "event:/SFX/Pobbin/";
    public const string Hazards = "event:/SFX/Hazards/";
    public const string Scenery = "event:/SFX/Scenery/";

    public const string Countdown = Ui + "sfx_countdown";
    public const string CountdownEnd = Ui + "sfx_countdown_end";
    public const string SineUp = Ui + "sfx_sine-up";
    public const string DistanceTally = Ui + "sfx_distance_tally";
    public const string DistanceTallyComplete = Ui + "sfx_distance_tally_complete";
    public const string GoldTally = Ui + "sfx_gold_tally";
    public const string GoldTallyComplete = Ui + "sfx_gold_tally_complete";
    public const string HiScore = Ui + "sfx_hi-score";
    public const string MultiplierAppear = Ui + "sfx_distance_multiplier_appear";
    public const string MultiplierApply = Ui + "sfx_distance_multiplier_apply";
    public const string AddGold = Ui + "sfx_add_gold";
    public const string StoreError = Ui + "sfx_error";
    public const string StorePurchase = Ui + "sfx_purchase";
    public const string MenuClick = Ui + "sfx_click";
    public const string MenuBack = Ui + "sfx_back";

    public const string Jump = Pobbin + "SFX_Jump";
    public const string SideJump = Pobbin + "SFX_Jump_Side";
    public const string Land = Pobbin + "SFX_Jump_Land";
    public const string DamageImpact = Pobbin + "sfx_damage_impact";
    public const string DeathExplosion = Pobbin + "sfx_death_explosion";
    public const string CartRolling = Pobbin + "sfx_cart_rolling";
    public const string Gold = Pobbin + "sfx_gold";
    public const string Diamond = Pobbin + "sfx_diamond";
    public const string PowerUp = Pobbin + "sfx_powerup";

    /// <summary>The barrel's burst: "event:/SFX/Hazards/" + this name (the barrel's <c>ExplosionSFX</c>).</summary>
    public const string BarrelExplodeName = "sfx_barrel_explode";
    public const string BarrelExplode = Hazards + BarrelExplodeName;
    public const string BarrierBreak = Hazards + "sfx_barrier_break";

    /// <summary>The Foreman's voice and hammer, named in his clips' "PlaySFX" events ("event:/SFX/Hazards/" + the name).</summary>
    public const string ForemanShoutName = "sfx_foreman_shout";
    public const string ForemanWhooshName = "sfx_foreman_whoosh";
    public const string ForemanSlamName = "sfx_foreman_slam";
    public const string ForemanGruntName = "sfx_foreman_grunt";
    public const string ForemanDefeatName = "sfx_foreman_defeat";
    public const string ForemanLaughName = "sfx_foreman_laugh";
    public const string ForemanShout = Hazards + ForemanShoutName;
    public const string ForemanWhoosh = Hazards + ForemanWhooshName;
    public const string ForemanSlam = Hazards + ForemanSlamName;
    public const string ForemanGrunt = Hazards + ForemanGruntName;
    public const string ForemanDefeat = Hazards + ForemanDefeatName;
    public const string ForemanLaugh = Hazards + ForemanLaughName;

    public const string Firework = Scenery + "sfx_firework";
    public const string Door = Scenery + "sfx_door";

    /// <summary>The rolling loop's gate: 0 silent, 1 rolling.</summary>
    public const string ActiveParameter = "Active";

    /// <summary>The rolling loop's slope: positive downhill raises the pitch.</summary>
    public const string TiltParameter = "Tilt";
}
