using Engine.UI;

namespace Engine;

/// <summary>Fades everything on its object and below it as one, and can put it out of the pointer's reach.</summary>
[OnePerObject]
public sealed class CanvasGroup : Component
{
    /// <summary>The opacity, from 0 to 1, that multiplies the opacity of every graphic in the group.</summary>
    [Authored]
    public float Alpha
    {
        get;
        set
        {
            float before = field;
            field = Geometry.Clamp01(value);
            if (field != before)
                CanvasNode.Of(Transform)?.Touch();
        }
    } = 1;

    /// <summary>Whether the controls in the group can be used.</summary>
    [Authored]
    public bool Interactable
    {
        get;
        set => ChangeRule(ref field, value);
    } = true;

    /// <summary>Whether the pointer hits the group's graphics. Otherwise it reaches what lies behind them.</summary>
    [Authored]
    public bool BlocksRaycasts
    {
        get;
        set => ChangeRule(ref field, value);
    } = true;

    /// <summary>Whether the groups above this one have no say over it.</summary>
    [Authored]
    public bool IgnoresParentGroups
    {
        get;
        set => ChangeRule(ref field, value);
    }

    /// <summary>Whether the groups on a transform and above it let its controls be used.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var node = transform; node is not null; node = node.Parent)
        {
            if (node.GetComponent<CanvasGroup>() is { Enabled: true } group
                && (!group.Interactable || group.IgnoresParentGroups))
            {
                return group.Interactable;
            }
        }

        return true;
    }

    private protected override void RunningChanged()
    {
        CanvasNode.Of(Transform)?.Batch?.Restructure();
        if (SceneObject.IsActive)
            TellMembers();
    }

    private void ChangeRule(ref bool rule, bool value)
    {
        if (rule == value)
            return;

        rule = value;
        if (!IsRunning)
            return;

        CanvasNode.Of(Transform)?.Touch();
        TellMembers();
    }

    private void TellMembers()
    {
        using var members = PooledList<UiBehaviour>.Rent();
        SceneObject.CollectComponentsBelow(members.Items);
        foreach (var member in members)
            member.TellGroupChanged();
    }
}
