/*
 * Checks how LevelManager turns a level and stage into a scene, and how it loads that scene.
 * Built-in stages load directly behind the transition; the others first ask an IRemoteLevelContent
 * for a bundle and wait for its callbacks. FakeRemoteContent records those requests, so a test
 * chooses which callback fires and when. Refusals are observed through
 * EventManager.OnConsentRefused.
 */
using System.Text.Json;
using corvel;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Run;

public class LevelManagerTests
{
    [Theory]
    [InlineData(0, 0, "Level 1", null)]
    [InlineData(0, 4, "Level 5", null)]
    [InlineData(1, 0, "Level 6", "SecondLevel")]
    [InlineData(1, 4, "Level 10", "SecondLevel")]
    [InlineData(2, 0, "Level 11", "ThirdLevel")]
    [InlineData(2, 4, "Level 15", "ThirdLevel")]
    [InlineData(3, 0, "Level 16", "FourthLevel")]
    [InlineData(3, 4, "Level 20", "FourthLevel")]
    public void Each_stage_has_its_scene_and_bundle(int level, int stage, string scene, string? bundle)
    {
        // Both inputs count from zero and the result from one, with five stages to a level: level
        // 3, stage 4 gives 3 * 5 + 4 + 1 = 20. Numbers 1 to 5 have no bundle, which marks them as
        // built in.
        int n = LevelManager.GetLevelIndex(level, stage);
        Assert.Equal(scene, LevelManager.StageSceneName(n));
        Assert.Equal(bundle, LevelManager.BundleKeyOf(n));
    }

    [Fact]
    public void The_menu_and_the_built_in_stages_are_registered()
    {
        using var stage = new StageHost();
        Assert.True(stage.World.Scenes.Has("BaseLevel"));
        for (int n = 1; n <= 5; n++) Assert.True(stage.World.Scenes.Has("Level " + n));
        // Stage 6 is the first that needs a bundle, so its scene must not be known before any
        // download.
        Assert.False(stage.World.Scenes.Has("Level 6"));
    }

    [Fact]
    public void A_built_in_stage_loads_behind_the_transition_without_any_download()
    {
        using var stage = new StageHost(fadeTime: 0.25f);
        // The fake is present so that a needless request would be recorded and fail the test.
        var remote = new SceneObject("Remote").AddComponent<FakeRemoteContent>();

        LevelManager.LoadCorrespondingStage(0, 4);
        Assert.NotEqual("Level 5", stage.ActiveScene);
        stage.RunUntilLoaded("Level 5");

        Assert.Empty(remote.Requests);
    }

    [Theory]
    [InlineData(1, 0, "SecondLevel", "Level 6")]
    [InlineData(2, 4, "ThirdLevel", "Level 15")]
    [InlineData(3, 0, "FourthLevel", "Level 16")]
    public void A_remote_stage_asks_for_its_bundle_with_consent_and_loads_once_even_when_completion_comes_twice(
        int level, int stageIndex, string bundle, string scene)
    {
        using var stage = new StageHost(fadeTime: 0.1f);
        // The test registers the scene itself, as no real bundle is there to bring it.
        stage.World.Scenes.Register(scene, _ => new SceneObject("Remote Arena"));
        var remote = new SceneObject("Remote") .AddComponent<FakeRemoteContent>();
        // Keeps the fake alive when the loaded scene replaces the current one.
        remote.SceneObject.DontDestroyOnLoad();
        int loads = 0;
        stage.World.Scenes.SceneLoaded += s => { if (s.Name == scene) loads++; };

        LevelManager.LoadCorrespondingStage(level, stageIndex);
        var request = Assert.Single(remote.Requests);
        Assert.Equal((bundle, true), (request.Key, request.Consent));
        // Completion is reported twice on purpose: the second report must not start a second load.
        request.Completed();
        request.Completed();
        stage.Host.RunSeconds(0.5f);
        // Completion alone loads nothing, even well after the 0.1 second fade; the scene waits for
        // the Loaded callback.
        Assert.Equal(0, loads);
        request.Loaded();
        stage.RunUntilLoaded(scene);

        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_refused_or_failed_download_raises_consent_refused_and_loads_nothing()
    {
        using var stage = new StageHost();
        var remote = new SceneObject("Remote").AddComponent<FakeRemoteContent>();
        int refused = 0;
        EventManager.OnConsentRefused += () => refused++;

        LevelManager.LoadCorrespondingStage(1, 0);
        remote.Requests[0].Failed();
        stage.Host.RunSeconds(1f);

        Assert.Equal(1, refused);
        // "Untitled" is the scene the host is in before any load, so it shows that nothing was
        // loaded.
        Assert.Equal("Untitled", stage.ActiveScene);
    }

    [Fact]
    public void A_failure_after_the_download_completed_lifts_the_fade_and_gives_the_menu_back()
    {
        using var stage = new StageHost(fadeTime: 0.1f);
        var remote = new SceneObject("Remote").AddComponent<FakeRemoteContent>();
        int refused = 0;
        EventManager.OnConsentRefused += () => refused++;

        LevelManager.LoadCorrespondingStage(1, 0);
        // Completion raises the cover, which then stays up waiting for Loaded. A failure at this
        // point therefore has to lift the cover as well as report the refusal.
        remote.Requests[0].Completed();
        stage.Host.RunSeconds(0.3f);
        Assert.True(corvel.SceneTransitionKit.TransitionManager.Cover.IsTransitionActive);
        remote.Requests[0].Failed();
        stage.Host.RunSeconds(0.5f);

        Assert.Equal(1, refused);
        Assert.False(corvel.SceneTransitionKit.TransitionManager.Cover.IsTransitionActive);
        Assert.Equal("Untitled", stage.ActiveScene);
    }

    [Fact]
    public void A_download_that_cannot_be_offered_gives_the_menu_back_and_leaves_the_scene_in_place()
    {
        using var stage = new StageHost();
        var remote = new SceneObject("Remote").AddComponent<FakeRemoteContent>();
        // The loader asks this before making a request, so a refusal must follow with no request
        // recorded.
        remote.CanDownload = false;
        int refused = 0;
        EventManager.OnConsentRefused += () => refused++;

        LevelManager.LoadCorrespondingStage(2, 0);
        stage.Host.RunSeconds(1f);

        Assert.Empty(remote.Requests);
        Assert.Equal(1, refused);
        Assert.Equal("Untitled", stage.ActiveScene);
    }

    [Fact]
    public void Without_a_remote_content_manager_a_remote_stage_is_reported_and_refused()
    {
        using var stage = new StageHost();
        int refused = 0;
        EventManager.OnConsentRefused += () => refused++;
        using var log = new LogCapture();

        // Level 1, stage 2 is 1 * 5 + 2 + 1 = 8, hence the names in the error. The refusal is
        // expected within the call, as no frame is run.
        LevelManager.LoadCorrespondingStage(1, 2);

        Assert.Equal(1, refused);
        Assert.Contains(log.Errors, e => e.Contains("Level 8") && e.Contains("SecondLevel"));
    }

    [Theory]
    [InlineData(10, 10, 1, 1)]
    [InlineData(3, 10, 1, 4)]
    [InlineData(5, 5, 2, 2)]
    public void The_next_level_loop_wraps_the_scene_counter_and_keeps_counting_the_level_text(
        int levelValue, int levelCount, int startOnLoop, int expected)
    {
        using var stage = new StageHost();
        var settings = GameSettings.GetInstance();
        settings.levelCount = levelCount;
        settings.startLevelOnLoop = startOnLoop;
        stage.Data.levelValue = levelValue;
        stage.Data.levelTextValue = 17;

        // Below the level count the counter goes up by one, 3 of 10 to 4. At the count it returns
        // to the loop start, 5 of 5 to 2. The text number ignores the loop and goes from 17 to 18
        // either way.
        LevelManager.LoadNextLevel();

        Assert.Equal(expected, stage.Data.levelValue);
        Assert.Equal(18, stage.Data.levelTextValue);
        using (var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath)))
        {
            Assert.Equal(expected, save.RootElement.GetProperty("levelValue").GetInt32());
        }
        stage.RunUntilLoaded("Level " + expected);
    }

    [Fact]
    public void The_menu_loads_behind_the_transition()
    {
        using var stage = new StageHost(fadeTime: 0.2f);

        LevelManager.LoadOpeningLevel();
        stage.RunUntilLoaded("BaseLevel");

        // The cover must be fully transparent again, or the menu would stay hidden behind it.
        Assert.Equal(0f, corvel.SceneTransitionKit.TransitionManager.Cover.Alpha);
    }

    /// <summary>Records the requests the level loader makes and lets the test answer them.</summary>
    private sealed class FakeRemoteContent : Component, IRemoteLevelContent
    {
        /// <summary>
        /// Holds the three callbacks unanswered, so a test can fire them late, twice or in an
        /// unusual order.
        /// </summary>
        public sealed record Request(string Key, bool Consent, Action Completed, Action Failed, Action Loaded);

        public bool CanDownload = true;
        public List<Request> Requests { get; } = new();

        public void Initialize()
        {
        }

        public bool CanDownloadAssetBundle() => CanDownload;

        /// <summary>
        /// Only records the call; the loader hears nothing back until the test invokes one of the
        /// stored callbacks.
        /// </summary>
        public void DownloadAssetBundle(string key, bool isConsentRequired, Action downloadCompleted, Action downloadFailed, Action loaded) =>
            Requests.Add(new Request(key, isConsentRequired, downloadCompleted, downloadFailed, loaded));
    }
}
