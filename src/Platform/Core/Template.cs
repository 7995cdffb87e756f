using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// A builder of an entity tree with its own pose. Cars, track pieces, effects and panels are all templates;
/// instantiating one runs the builder and wakes the new tree in the active scene.
/// </summary>
public sealed class Template
{
    readonly Func<Entity> build;

    /// <param name="name">Name given to the root of every instance.</param>
    /// <param name="build">Builds a fresh tree; share meshes and materials between calls rather than making new ones.</param>
    public Template(string name, Func<Entity> build, Vector3 position = default, Quaternion? rotation = null)
    {
        Name = name;
        this.build = build;
        Position = position;
        Rotation = rotation ?? Quaternion.Identity;
    }

    public string Name { get; }
    /// <summary>The template's own pose, used when it is instantiated without one.</summary>
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; }

    public Entity Instantiate() => Place(Build(), Position, Rotation, null);
    public Entity Instantiate(Vector3 position, Quaternion rotation) => Place(Build(), position, rotation, null);
    public Entity Instantiate(Transform parent) => Place(Build(), Position, Rotation, parent, local: true);
    public Entity Instantiate(Vector3 position, Quaternion rotation, Transform parent) => Place(Build(), position, rotation, parent);

    /// <summary>Builds a dormant copy that belongs to no scene yet (for nesting templates inside builders).</summary>
    public Entity Build()
    {
        var root = Construction.Run(build);
        root.Name = Name;
        return root;
    }

    static Entity Place(Entity root, Vector3 position, Quaternion rotation, Transform? parent, bool local = false)
    {
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        if (Construction.Active)
        {
            // Inside another builder: stay dormant and let the outer instantiation wake the whole tree.
            if (parent != null) root.Transform.SetParent(parent, !local);
            else Construction.Target?.AddRoot(root);
            return root;
        }
        if (parent != null)
        {
            root.Transform.SetParent(parent, false);
            if (!local) { root.Transform.Position = position; root.Transform.Rotation = rotation; }
        }
        else
        {
            var scene = Engine.Current.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded to instantiate into.");
            scene.AddRoot(root);
        }
        return root;
    }
}
