using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Frame;

// What objects and behaviours tell the world they run in: the one way in for the objects folder (a component
// added, an object shown or hidden, a tree woken or placed under a live object) and for a behaviour enabled again.
// Everything else about an object's life is the world's own doing (World.Lifecycle.cs).
public sealed partial class World
{
    /// <summary>Brings a detached tree just placed under a live parent into the world.</summary>
    internal void Adopt(SceneObject obj) => EnterWorld(obj);

    internal void OnComponentAdded(SceneObject obj, Component component)
    {
        component.Sequence = ++_sequence;
        component.OnEnterWorld(this);
        if (obj.ActiveInHierarchy && component is Behaviour behaviour)
        {
            WakeAndQueue(behaviour);
        }
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        if (active)
        {
            Index.Add(obj);
        }
        else
        {
            Index.Remove(obj);
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnActiveChanged(active);
        }
    }

    /// <summary>Wake calls (once per behaviour) and start queueing for the active part of a tree.</summary>
    internal void WakeTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                WakeAndQueue(behaviour);
            }
        }
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            WakeTree(children[i]);
        }
    }

    private void WakeAndQueue(Behaviour behaviour)
    {
        if (!behaviour.Woken)
        {
            behaviour.Woken = true;
            behaviour.CallWake();
        }
        if (behaviour.Enabled)
        {
            _starts.Add(behaviour);
        }
    }

    internal void OnBehaviourEnabled(Behaviour behaviour)
    {
        if (behaviour.Woken)
        {
            _starts.Add(behaviour);
        }
        else
        {
            WakeAndQueue(behaviour);
        }
    }
}
