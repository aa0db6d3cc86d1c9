using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Battle;

public sealed partial class SPlayerController
{
    /// <summary>Where a slime that fell below the ground comes back up.</summary>
    public const float GroundReturnHeight = 0.125f;

    /// <summary>Units per second squared.</summary>
    public float _gravityValue = -9.81f;

    /// <summary>Kept between ticks: a normal move changes only its vertical part, a correction replaces it.</summary>
    public Vector3 _localVelocity;

    /// <summary>The last created and the last executed move command.</summary>
    public ISlimeMoveCommandInput? cmd;

    public SlimeMoveCommand? moveCommand;

    /// <summary>
    /// Each frame: the attack completions this phone was shown come when due; the phone that drives the slime reads
    /// the stick (none while a skill runs or once the battle is over); a card form acts whenever the stick is idle.
    /// Every phone flashes a card form in its last seconds, and the host probes for the bot's pick-ups.
    /// </summary>
    protected override void Update()
    {
        _replicatedCompletions.RunDue(SceneObject.World.Time);
        if (entity is not { IsAttached: true })
            return;
        if (entity.HasControl)
            ReadStick();
        if (!IsSlime() && CardBehavior is { } card)
            card.SetTweenFromWhiteToRed(state.timeBackSlime < FlashBelowSeconds);
        if (IsBot == true)
            DetectCollision?.Invoke();
    }

    // The completions waited on the slime's unit, on this object: they end with it, as its delayed tasks would.
    protected override void OnDisable() => _replicatedCompletions.Clear();

    public override void SimulateController()
    {
        if (SlimeMoveCommand.Create() is not { } input)
            return;
        input.Direction = _input.Dir;
        cmd = input;
        entity.QueueInput(input);
    }

    /// <summary>
    /// Moves the slime by the command's direction, or, when the owner's result corrects this phone, puts it back
    /// there. The owner then tells whether it moves and probes for pick-ups.
    /// </summary>
    public override void ExecuteCommand(NetCommand command, bool resetState)
    {
        if (command is not SlimeMoveCommand move)
            return;
        moveCommand = move;
        if (resetState)
        {
            _localVelocity = move.Result.Velocity;
            _cc?.Enabled = false;
            Transform.LocalPosition = move.Result.Position;
            _cc?.Enabled = true;
        }
        else
        {
            Move(move.Input.Direction);
            move.Result.Position = Transform.LocalPosition;
            move.Result.Velocity = _cc?.Velocity ?? Vector3.Zero;
        }

        if (!entity.IsOwner)
            return;
        state.moving = move.Input.Direction != Vector3.Zero;
        DetectCollision?.Invoke();
    }

    /// <summary>One network frame of movement: facing, the stick's push, gravity, and back up from below the ground.</summary>
    public void Move(Vector3 inputDir)
    {
        var dt = entity.Runtime.FrameDeltaTime;
        if (inputDir != Vector3.Zero)
            Transform.LookAt(Transform.Position + Vector3.Normalize(inputDir));
        _cc?.Move(inputDir * moveSpeed * dt, dt);
        _localVelocity.Y += _gravityValue * dt;
        _cc?.Move(_localVelocity * dt, dt);
        if (_cc is { IsGrounded: true })
            _localVelocity.Y = 0f;
        if (Transform.Position.Y < 0f)
            Transform.Position = Transform.Position with { Y = GroundReturnHeight };
    }

    /// <summary>
    /// The bot's slime makes no move commands and walks by its brain's agent; only while a dash steers its input does
    /// it move here, tick by tick, as a player's slime moves by its commands.
    /// </summary>
    private void SteerBot()
    {
        if (_input.Dir == Vector3.Zero)
            return;
        Move(_input.Dir);
        state.moving = true;
    }

    private void ReadStick()
    {
        var stick = UIJoystick.Instance?.GetMoveVector() ?? Vector3.Zero;
        if (!BattleManager.GameOver)
        {
            timeStartMove -= World.Current.Time.DeltaTime;
            _isPlayerControlling = stick != Vector3.Zero;
        }

        var input = BattleManager.GameOver || UsingSkill ? Vector3.Zero : stick;
        _input.Dir = input;
        if (input != Vector3.Zero)
        {
            timeStartMove = 1f;
            if (entity.IsOwner)
                state.moving = true;
            _cardController?.CompleteAttack(true);
            MovingChanged();
        }
        else
        {
            _cardController?.CompleteAttack(false);
            CardBehavior?.OnReleaseControl();
        }

        CardBehavior?.OnUpdateController();
    }
}
