using Engine.Audio;
using Engine.Objects;
using Engine.Services;
using Game.Content.Audio;
using Zandrel.GameManager;

namespace Game.Scenes;

/// <summary>
/// The copy of the game manager every scene carries, with its scene manager, audio manager and
/// settings store, and the scene's loading overlay template. Built first in a scene, so that the
/// hand-over has happened when the scene's own objects wake.
/// </summary>
internal static class SceneShell
{
    public static SceneManager Build(AudioClip? music = null, float volume = 1f, bool loop = true)
    {
        var overlay = LoadingOverlay.CreateTemplate();
        var mixer = Assets.Load<AudioMixer>(SoundNames.Mixer);
        var root = new SceneObject("Game Manager");
        var scene = new SceneObject("Scene Manager", root.Transform).AddComponent<SceneManager>(s =>
        {
            s.sceneTransition = overlay;
            s.sceneMusic = music;
            s.volume = volume;
            s.loop = loop;
        });

        var audioObject = new SceneObject("Audio Manager", root.Transform);
        AudioSource Template(string group) =>
            new SceneObject(group, audioObject.Transform).AddComponent<AudioSource>(a => a.OutputGroup = mixer?.FindGroup(group));
        var musicTemplate = Template(MixerGroupNames.Music);
        var ambient = Template(MixerGroupNames.Ambient);
        var effect = Template(MixerGroupNames.Effect);
        var voice = Template(MixerGroupNames.Voice);
        var ui = Template(MixerGroupNames.Ui);
        audioObject.AddComponent<AudioManager>(a =>
        {
            a.music = musicTemplate;
            a.ambient = ambient;
            a.effect = effect;
            a.voice = voice;
            a.ui = ui;
        });

        new SceneObject("Settings Manager", root.Transform).AddComponent<SettingsManager>(s => s._mixer = mixer);
        root.AddComponent<GameManager>();
        return scene;
    }
}
