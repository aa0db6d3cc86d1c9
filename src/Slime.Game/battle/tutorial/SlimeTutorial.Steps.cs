using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;
using Slime.Game.Core;

namespace Slime.Game.Battle.Tutorial;

/// <summary>
/// The eleven steps. The lesson: steer; the bot appears; walk up to it and take the box that appears, becoming a bear;
/// steer; hurt the bot, which wakes and takes its own box; fight until the turning point sends both back to slimes;
/// eat the orbs; take the last box, becoming a plane; finish the bot. Every delay counts real time.
/// </summary>
public sealed partial class SlimeTutorial
{
    /// <summary>Seconds from the first steer to the bot's arrival.</summary>
    public const float BotArrivalSeconds = 1.5f;

    /// <summary>Seconds from the first steer after the turning point to the orb caption.</summary>
    public const float OrbLessonSeconds = 2.5f;

    /// <summary>Seconds the orb lesson lasts at least.</summary>
    public const float OrbLessonMinimumSeconds = 2f;

    /// <summary>Reach within which the player has walked up to the bot.</summary>
    public const float MeetReach = 1f;

    /// <summary>Reach within which the player takes a box.</summary>
    public const float BoxReach = 0.5f;

    /// <summary>A card form taken from a box lasts the rest of the lesson, unless the turning point ends it.</summary>
    public const float LessonCardSeconds = 250f;

    public const string FirstCard = "C_Bear";
    public const string LastCard = "C_Plane";

    /// <summary>Where the player's boxes appear.</summary>
    public static readonly Vector3 PlayerBoxSpot = new(-4f, 0.7f, -2f);

    /// <summary>Where the bot's box appears.</summary>
    public static readonly Vector3 BotBoxSpot = new(0f, 0.7f, -10f);

    private static BotTutorial? Bot => Lesson.botTutorial;

    /// <summary>The stick is used: the hand goes, and 1.5 s later the bot comes.</summary>
    public void Tut1_1()
    {
        if (!StickUsed())
            return;
        handSwiperJoystick?.Destroy();
        handSwiperJoystick = null;
        After(BotArrivalSeconds, () =>
        {
            Lesson.CreatBotAI();
            Lesson.ShowCaption(2);
            excuteTut = Tut1_2;
        });
    }

    public void Tut1_2()
    {
        if (StickUsed())
            excuteTut = Tut1_3;
    }

    /// <summary>The player has walked up to a slime of the other team: the first box.</summary>
    public void Tut1_3()
    {
        var team = slimeController?.Team;
        if (First<SPlayerController>(MeetReach, other => other.Team != team) is null)
            return;
        SpawnBox(PlayerBoxSpot);
        Lesson.ShowCaption(3);
        excuteTut = Tut1_4;
    }

    public void Tut1_4()
    {
        if (TakeBox(FirstCard))
        {
            Lesson.ShowCaption(4);
            excuteTut = Tut1_5;
        }
    }

    public void Tut1_5()
    {
        if (!StickUsed())
            return;
        After(0f, () =>
        {
            Lesson.ShowCaption(5);
            excuteTut = Tut1_6;
        });
    }

    /// <summary>The bot has been hurt and wakes: its box.</summary>
    public void Tut1_6()
    {
        if (Bot is not { isActive: true })
            return;
        SpawnBox(BotBoxSpot);
        excuteTut = Tut1_7;
    }

    public void Tut1_7()
    {
        if (Lesson.botController is { } bot && !bot.IsSlime())
        {
            Lesson.ShowCaption(6);
            excuteTut = Tut1_7_1;
        }
    }

    /// <summary>Waits for the turning point, which moves the chain on itself.</summary>
    public void Tut1_7_1()
    {
    }

    /// <summary>The player steers while orbs lie about: the orb lesson begins a moment later.</summary>
    public void Tut1_8()
    {
        if (!StickUsed() || BattleManager.Instance is not { SlimeCucMaus.Count: > 0 })
            return;
        After(OrbLessonSeconds, () =>
        {
            Lesson.ShowCaption(8);
            Bot?.markAsAnMau = true;
            markAsAnMau = true;
            excuteTut = Tut1_9;
            Utils.DoAction(this, () => finishTut1_8 = true, OrbLessonMinimumSeconds, ignoreTimeScale: true);
        });
    }

    /// <summary>Once the player is whole again, or no orb is left: the last box, which the bot may no longer take.</summary>
    public void Tut1_9()
    {
        if (!finishTut1_8 || !markAsAnMau || slimeController?.state is not { } state)
            return;
        if (state.Mau < FullHealth && BattleManager.Instance is { SlimeCucMaus.Count: > 0 })
            return;
        Bot?.markAsAnHop = false;
        SpawnBox(PlayerBoxSpot);
        Lesson.ShowCaption(9);
        excuteTut = Tut1_10;
    }

    public void Tut1_10()
    {
        if (!TakeBox(LastCard))
            return;
        Bot?.markAsAnMau = false;
        Lesson.ShowCaption(10);
        excuteTut = Tut1_11;
    }

    /// <summary>The last step: the lesson ends as a battle does, when a slime's health reaches 0.</summary>
    public void Tut1_11()
    {
    }

    // A step whose successor comes later leaves no step current meanwhile, so it does not fire twice.
    private void After(float seconds, Action next)
    {
        excuteTut = null;
        Utils.DoAction(this, next, seconds, ignoreTimeScale: true);
    }

    private void SpawnBox(Vector3 at) =>
        slimeController?.entity.Runtime.Instantiate(NetworkTemplates.SlimeRandomBoxTutorial, at, Quaternion.Identity);

    /// <summary>The first tutorial box in reach turns the player into <paramref name="card"/> at level 1 for the lesson.</summary>
    private bool TakeBox(string card)
    {
        if (slimeController is not { } slime || First<SlimeBoxTutorial>(BoxReach, static box => !box.markAsRemove) is not { } box)
            return false;
        slime.SetCardName(card, 1);
        slime.timeBackToSlime = LessonCardSeconds;
        Log.Info("slime an box");
        box.Buff(slime);
        BattleManager.Instance?.RandomBoxes.Remove(box);
        SlimeUtils.Destroy(box.entity);
        return true;
    }
}
