using Slime.Engine;
using Slime.Game.Battle.Cards;

namespace Slime.Game.Battle;

/// <summary>
/// The models a player slime has worn, by template path, kept switched off under its model root while it wears
/// another: a form taken again is switched back on, its card behaviour and animator reset, instead of being built
/// from its template again (a build makes kilobytes of garbage). Models of one side only are kept: a slime that
/// changes side (the bot as it is seated) lets the other side's go.
/// </summary>
public sealed class FormShelf
{
    private readonly Dictionary<string, SceneObject> _models = new(StringComparer.Ordinal);

    // Models built ahead and not worn yet: fresh, they need no reset.
    private readonly HashSet<SceneObject> _fresh = [];
    private int _team;

    /// <summary>The models kept, worn or not.</summary>
    public int Count => _models.Count;

    /// <summary>Switches off every model under <paramref name="root"/>; those not kept for <paramref name="team"/> go.</summary>
    public void PutAway(Transform root, int team)
    {
        ForSide(team);

        // Neither switching off nor marking for the end of the frame changes the list of children.
        var models = root.SceneObject.Children;
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            model.SetActive(false);
            if (!Keeps(model))
                model.Destroy();
        }
    }

    /// <summary>The kept model of <paramref name="path"/> reset and switched on, or else one built and kept; none without a template.</summary>
    public SceneObject? Wear(string path, Transform root)
    {
        if (_models.TryGetValue(path, out var kept) && kept.IsAlive())
        {
            if (!_fresh.Remove(kept))
                Reset(kept);
            kept.SetActive(true);
            return kept;
        }

        var made = GameManager.Instantiate(path, root);
        if (made is not null)
            _models[path] = made;
        return made;
    }

    /// <summary>Builds the model of <paramref name="path"/> ahead, switched off, unless it is kept already.</summary>
    public void BuildAhead(string path, Transform root, int team)
    {
        ForSide(team);
        if (_models.TryGetValue(path, out var kept) && kept.IsAlive())
            return;
        if (GameManager.Instantiate(path, root) is not { } made)
            return;
        made.SetActive(false);
        _models[path] = made;
        _fresh.Add(made);
    }

    private void ForSide(int team)
    {
        if (team == _team)
            return;
        _team = team;
        foreach (var model in _models.Values)
            model.Destroy();
        _models.Clear();
        _fresh.Clear();
    }

    // A model worn again starts as a new one would: nothing of its last wear pending, its animator in its first state.
    private static void Reset(SceneObject model)
    {
        model.GetComponentInChildren<CardBehavior>(includeInactive: true)?.ResetForm();
        if (model.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
            animator.Controller = animator.Controller;
    }

    private bool Keeps(SceneObject model)
    {
        foreach (var kept in _models.Values)
        {
            if (kept == model)
                return true;
        }

        return false;
    }
}
