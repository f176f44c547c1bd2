/*
 * Builds the fixed table of sound cues that AudioManager.DefineCues passes, entry by entry, to the
 * engine's audio table. Small factories tie each name to a volume category, so the factory chosen
 * decides which settings switch silences the cue: Music follows the music switch, while Menu and
 * Kitchen both follow the effects switch.
 */
using Engine;

namespace Game;

/// <summary>Every sound cue the game plays, with the category that mixes it.</summary>
public static class AudioCues
{
    /// <summary>
    /// Looping is fixed here, so a piece of music that should play once cannot be made with this
    /// factory.
    /// </summary>
    static AudioCue Music(string name) => new(name, AudioManager.MusicCategory, Loop: true);
    /// <summary>
    /// The name has no say in looping: "sfxCoinLoop" repeats because its entry passes loop: true.
    /// </summary>
    static AudioCue Menu(string name, bool loop = false) => new(name, AudioManager.GeneralSfxCategory, loop);
    static AudioCue Kitchen(string name, bool loop = false) => new(name, AudioManager.IngameSfxCategory, loop);

    /// <summary>
    /// Callers ask AudioManager for a cue by its name, so a rename here must be matched there.
    /// </summary>
    public static readonly IReadOnlyList<AudioCue> All = new[]
    {
        Music("mskMenuLoop"),
        Music("mskIngameLoop"),

        Menu("sfxBonusReward"),
        Menu("sfxButtonBack"),
        Menu("sfxButtonConfirm"),
        Menu("sfxButtonOK"),
        Menu("sfxButtonSwitch"),
        Menu("sfxConfirm"),
        Menu("sfxCrowdAw"),
        Menu("sfxCrowdYay"),
        Menu("sfxGameOver"),
        Menu("sfxResultStar1"),
        Menu("sfxResultStar2"),
        Menu("sfxResultStar3"),
        Menu("sfxCoinLoop", loop: true),

        Kitchen("sfxCookTimerEnd"),
        Kitchen("sfxCookTimerLoop", loop: true),
        Kitchen("sfxInGameRecycleBin"),
        Kitchen("sfxIngameCoinChink"),
        Kitchen("sfxIngameCoinCollect"),
        Kitchen("sfxIngameCoinMove"),
        Kitchen("sfxIngameCoinTap"),
        Kitchen("sfxIngameCookFinish"),
        Kitchen("sfxIngameCookingLoop", loop: true),
        Kitchen("sfxIngameCorrect"),
        Kitchen("sfxIngameDropFood"),
        Kitchen("sfxIngameDropFoodOrganic"),
        Kitchen("sfxIngameGlassGrab"),
        Kitchen("sfxIngameGlassReturn"),
        Kitchen("sfxIngameGrabBowl"),
        Kitchen("sfxIngameGrabFood"),
        Kitchen("sfxIngameNoodleDropIntoPan"),
        Kitchen("sfxIngamePourBottle"),
        Kitchen("sfxIngameReturnBowl"),
        Kitchen("sfxIngameReturnItem"),
        Kitchen("sfxIngameStarAchieve"),
        Kitchen("sfxIngameStoreClose2"),
        Kitchen("sfxIngameWrongItem"),
        // The order bubble's pop-in and the take-away foil belong to the kitchen despite their names.
        Kitchen("sfxMenuFadeIn"),
        Kitchen("sfxTinFoilRipped"),
    };
}
