using System.Text.Json;
using Canasta.Framework.Root;
using Canasta.Localisation;
using Canasta.Settings;
using Engine;
using Engine.Fonts;
using Engine.Loop;
using Engine.Platform;
using Engine.Resources;
using Engine.Storage;
using Engine.UI.Events;

namespace Canasta.Framework.Startup;

/// <summary>
/// The composition root: connects the game to the platform layer of a host (data folder,
/// preferences, packaged resources, fonts, input routing) and registers the game's scenes.
/// Both the window and the headless host call <see cref="Install"/> before the first frame.
/// </summary>
public static class GameBootstrap
{
    /// <summary>Real seconds between automatic saves of changed preferences.</summary>
    public const float PREFERENCE_SAVE_INTERVAL = 0.5f;

    private static readonly RootSlot<Action?> afterFirstFrame = new();


    static GameBootstrap() => StaticState.Register(static () => afterFirstFrame.Value = null);

    /// <summary>True while <see cref="Install"/> has left work for after the splash's first frame.</summary>
    public static bool HasWorkAfterFirstFrame => afterFirstFrame.Value is not null;

    /// <summary>As <see cref="Install(FrameLoop, DataFolder, string?, bool)"/> with the folder at <paramref name="dataFolder"/>, or the platform's when null.</summary>
    public static void Install(FrameLoop loop, string? dataFolder = null, string? assetsFolder = null, bool fontsAfterFirstFrame = false) =>
        Install(loop, dataFolder is null ? AppPaths.DefaultFolder() : new DataFolder(dataFolder), assetsFolder, fontsAfterFirstFrame);

    /// <param name="loop">The host's frame loop.</param>
    /// <param name="dataFolder">The data folder the host resolved; the game keeps every file there.</param>
    /// <param name="assetsFolder">The packaged resources; the folder next to the program when null.</param>
    /// <param name="fontsAfterFirstFrame">
    /// Leave the game's fonts (rasterised with every character of every language) for the splash
    /// to make after its first frame, which shows no text; a launch into any other screen needs them at once.
    /// </param>
    public static void Install(FrameLoop loop, DataFolder dataFolder, string? assetsFolder = null, bool fontsAfterFirstFrame = false)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        StaticState.ResetAll();
        AppInfo.UseAssembly(typeof(GameBootstrap).Assembly);
        VersionManager.ApplicationVersion = AppInfo.Version;

        var data = dataFolder.Create();
        AppPaths.Folder = dataFolder;
        DataFolderCheck.Run(data);

        var store = PreferenceStore.Open(data);
        Prefs.Current = store;
        PlayerPrefs.Backend = new StorePreferenceBackend(store);
        InstallAutosave(loop, store);

        var resources = new ResourceStore(assetsFolder, loop.Decoders);
        ResourceStore.Current = resources;
        var gameResources = new StoreGameResources(resources);
        AssetManager.Resources = gameResources;
        gameResources.Templates = GameTemplates.Create();
        LanguageService.SystemLanguageCode = () => SystemCulture.SystemLanguage;

        if (fontsAfterFirstFrame)
        {
            afterFirstFrame.Value = () => InstallFonts(resources);
        }
        else
        {
            InstallFonts(resources);
        }

        EventSystem.Of(loop);
        Platform.AndroidUtils.ScreenCaptureService = new Platform.EngineScreenCapture();
        Widgets.ChildScroll.FindSettingSlider = () =>
            Modules.UIManager.GetInstance().FindModule("SettingModule")?.FindWidget("GameModeSlider#");
        MainThreadQueue.Shared.Install(loop);
        GameScenes.Register(loop);
    }

    /// <summary>Does what <see cref="Install"/> left for after the splash's first frame (nothing when it left nothing).</summary>
    public static void RunWorkAfterFirstFrame()
    {
        var work = afterFirstFrame.Value;
        afterFirstFrame.Value = null;
        work?.Invoke();
    }

    /// <summary>Saves what is left unsaved; the host calls it when the game quits.</summary>
    public static void Shutdown() => Prefs.Current?.Save();

    /// <summary>Every text the game can show, so that the font holds each of their characters.</summary>
    public static IEnumerable<string> AllTexts(ResourceStore resources)
    {
        var config = resources.LoadText(LanguageService.CONFIG);
        if (config is null)
        {
            yield break;
        }

        var folders = new List<string>();
        using (var doc = JsonDocument.Parse(config))
        {
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                folders.Add(member.Value.GetString() ?? string.Empty);
            }
        }

        foreach (var folder in folders)
        {
            foreach (var entry in resources.ListFolder("Localization/" + folder))
            {
                if (resources.LoadText(entry.Path) is { } text)
                {
                    yield return text;
                }
            }

            foreach (var name in new[] { "BasicRules", "BasicRules2", "Terminology" })
            {
                if (resources.LoadText($"LanguageFile/{folder}/{name}") is { } text)
                {
                    yield return text;
                }
            }
        }
    }

    private static void InstallFonts(ResourceStore resources) =>
        FontLibrary.SetDefault(FontLibrary.LoadFromFolder(Path.Combine(resources.Root, "Fonts"), FontCodepoints.FromTexts(AllTexts(resources)), rasterizer: resources.Decoders.Fonts));

    private static void InstallAutosave(FrameLoop loop, PreferenceStore store)
    {
        var lastSave = 0.0;
        bool Due() => store.IsDirty && loop.Time.UnscaledTime - lastSave >= PREFERENCE_SAVE_INTERVAL;
        loop.AddSystem(new FrameSystem(
            "PreferenceAutosave",
            FramePhase.Destruction,
            () =>
            {
                // Changed preferences reach the disk within a moment, so a crash loses at most that moment.
                if (Due())
                {
                    lastSave = loop.Time.UnscaledTime;
                    store.Save();
                }
            })
        {
            IsIdle = () => !Due(),
        });
    }
}
