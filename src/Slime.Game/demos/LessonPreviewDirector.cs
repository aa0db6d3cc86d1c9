using System.Collections;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Battle.Tutorial;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Demos;

/// <summary>
/// The gameplay lesson offline: the matchmaker hosts it, as a new account's login does, on a relay inside this process
/// in place of the local server's; the stick (or the steering keys) plays it through. An offline client has no session
/// to ask the backend anything with, so once the lesson is on screen the client goes: the bot plays unnamed, and the
/// lesson's end reports to nobody.
/// </summary>
public sealed class LessonPreviewDirector : Component
{
    private InMemoryRelay? _relay;

    protected override void Awake() => World.Current.Scenes.KeepAcrossLoads(SceneObject);

    protected override void Start() => StartCoroutine(HostLesson());

    protected override void OnDestroy() => _relay?.Stop();

    // The matchmaker wakes with the menus' scene; the network it starts reads the settings at each start.
    private IEnumerator HostLesson()
    {
        while (SlimeMatchmaker.Instance is null)
            yield return null;
        var matchmaker = SlimeMatchmaker.Instance;
        _relay = new InMemoryRelay(EngineNetLoop.ClockOf(SceneObject.World));
        NetConfig.Default = NetConfig.Default with { Transport = _relay.CreateTransport };
        matchmaker!.LoadGameplayTutorial();
        while (GameplayTutorial.Running?.slimeTutorial is null)
            yield return null;
        HTTP.Instance?.SceneObject.Destroy();
    }
}
