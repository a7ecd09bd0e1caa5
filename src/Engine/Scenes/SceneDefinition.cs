namespace Engine.Scenes;

/// <summary>A scene of the build list: its name and the code that builds its objects.</summary>
public sealed class SceneDefinition(string name, Action build)
{
    public string Name { get; } = name;

    /// <summary>The scene's path as the build lists it; its file name without extension is <see cref="Name"/>.</summary>
    public string Path => "Scenes/" + Name + ".scene";

    /// <summary>Creates the scene's objects; they wake together once it returns.</summary>
    public Action Build { get; } = build;
}
