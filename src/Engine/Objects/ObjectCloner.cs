/*
 * Builds a clone in passes whose order matters: object tree, registration, pose, active flags,
 * component copies, reference remapping, OnCloned and finally wakes. One map from originals to
 * copies is filled by the first passes and must be complete before RemapFields reads it, since a
 * component may refer to an object or component cloned after it. Active flags are written raw, so
 * no lifecycle callback runs until the whole subtree is wired up.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// Clones an object with its whole subtree. Each call returns its own original-to-clone map, so
/// a clone whose wake clones again cannot disturb the caller's lookup.
/// </summary>
internal sealed class ObjectCloner
{
    private readonly ObjectRegistry _registry;
    private readonly LifecycleDispatcher _lifecycle;
    private readonly SceneRegistry _scenes;

    public ObjectCloner(ObjectRegistry registry, LifecycleDispatcher lifecycle, SceneRegistry scenes)
    {
        _registry = registry;
        _lifecycle = lifecycle;
        _scenes = scenes;
    }

    public CloneResult Instantiate(SceneObject template, Transform? parent, Vector3 position, Quaternion rotation, bool worldPose)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
        {
            throw new InvalidOperationException("Cannot clone a destroyed object.");
        }

        // Keys are compared by identity, so two distinct originals can never share an entry.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clonedObjects = new List<(SceneObject Original, SceneObject Clone)>();
        var root = CloneObjectTree(template, null, map, clonedObjects);

        var sceneHandle = parent?.SceneObject.SceneHandle ?? _scenes.CurrentBuildHandle;
        root.RegisterCloned(parent, sceneHandle);
        // Starts at 1 because entry 0 is the root, which RegisterCloned has already registered and
        // given its scene handle.
        for (var i = 1; i < clonedObjects.Count; i++)
        {
            var clone = clonedObjects[i].Clone;
            _registry.Register(clone);
            clone.SceneHandle = sceneHandle;
        }

        if (worldPose)
        {
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        else
        {
            root.Transform.SetLocalPositionAndRotation(position, rotation);
        }

        // Parents precede their children in this list, so the parent's flag is final when a child
        // reads it. Under an inactive root, a child with ActiveSelf true gets false.
        foreach (var (_, clone) in clonedObjects)
        {
            var parentActive = clone.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
            clone.SetActiveInHierarchyRaw(clone.ActiveSelf && parentActive);
        }

        // Copy components, then remap references into the clone before anything wakes.
        var clonedComponents = new List<Component>();
        foreach (var (original, clone) in clonedObjects)
        {
            foreach (var component in original.ComponentList)
            {
                if (component.IsDestroyed)
                {
                    continue;
                }

                var copy = FieldCloner.ShallowCopy(component);
                // The shallow copy starts with the original's field values, so engine state is
                // reset before the copy is attached to its own object.
                copy.ResetEngineState();
                map[component] = copy;
                clonedComponents.Add(copy);
                copy.Attach(clone);
                clone.ComponentList.Add(copy);
            }
        }

        foreach (var copy in clonedComponents)
        {
            FieldCloner.RemapFields(copy, map);
        }

        // A separate loop, so that OnCloned runs only once the fields of all copies have been
        // remapped.
        foreach (var copy in clonedComponents)
        {
            // Goes straight to the registry: OnComponentAdded could wake this copy before the
            // later ones are registered.
            _registry.AddComponent(copy);
            CallbackGuard.Invoke(copy, static c => c.OnCloned(), "OnCloned");
        }

        // During a suspension nothing wakes here; the copies now sit in the registry behind the
        // index saved by SuspendWake, where ResumeWake finds them.
        if (!_lifecycle.WakeSuspended)
        {
            foreach (var (_, clone) in clonedObjects)
            {
                // Checked per object, since waking an earlier clone may have deactivated or
                // destroyed this one.
                if (clone.ActiveInHierarchy && !clone.IsDestroyed)
                {
                    _lifecycle.OnObjectActivated(clone);
                }
            }
        }

        return new CloneResult(root, map);
    }

    /// <summary>
    /// Adds the object before recursing, which gives the parent-first order Instantiate relies on.
    /// Destroyed children are left out and so get no map entry.
    /// </summary>
    private static SceneObject CloneObjectTree(SceneObject original, SceneObject? parentClone, Dictionary<EngineObject, EngineObject> map, List<(SceneObject, SceneObject)> list)
    {
        var clone = SceneObject.CreateUnregistered(original.Name);
        clone.Tag = original.Tag;
        clone.SetActiveSelfRaw(original.ActiveSelf);
        clone.Transform.CopyLocalPose(original.Transform);
        clone.Transform.ReserveChildren(original.Transform.ChildCapacity);
        if (parentClone is not null)
        {
            clone.Transform.AttachSilently(parentClone.Transform);
        }

        map[original] = clone;
        list.Add((original, clone));
        foreach (var child in original.Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed)
            {
                CloneObjectTree(child.SceneObject, clone, map, list);
            }
        }

        return clone;
    }
}
