using System.Globalization;

namespace Pinzaroll.Shell;

/// <summary>
/// The keys of the text tables, grouped by screen, so a lookup never carries a typo. A text with
/// values holds {0}, {1} …; per-game keys are built by the methods below. Add a key here and its
/// text to both tables (a test checks both hold the same keys).
/// </summary>
public static partial class K
{
    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    public static class App
    {
        public const string Title = "app.title";
        public const string Subtitle = "app.subtitle";
    }

    /// <summary>A game's display name: "game.{id}.name" (a game without an id files it under its own word).</summary>
    public static string GameName(int id) => GameName(Id(id));
    public static string GameName(string key) => "game." + key + ".name";

    /// <summary>
    /// Help pages: "help.{id}.goal", ".controls", ".scoring", ".powerups" (bingo: "help.bingo.…").
    /// Pages not written yet have no entry and read as "" through <see cref="Strings.Optional"/>.
    /// </summary>
    public static class Help
    {
        public const string Title = "help.title";
        public const string ControlsTitle = "help.controls.title";
        public const string GoalTitle = "help.goal.title";
        public const string ScoringTitle = "help.scoring.title";
        public const string PowerUpsTitle = "help.powerups.title";
        public const string NotAvailable = "help.notavailable";
        /// <summary>The help screen's buttons: back to the level screen, and play the next level.</summary>
        public const string Back = "help.back";
        public const string Play = "help.play";

        public static string Goal(int id) => Goal(Id(id));
        public static string Controls(int id) => Controls(Id(id));
        public static string Scoring(int id) => Scoring(Id(id));
        public static string PowerUps(int id) => PowerUps(Id(id));
        /// <summary>The keyboard's way to play, under the controls.</summary>
        public static string Keys(int id) => Keys(Id(id));
        public static string Goal(string key) => "help." + key + ".goal";
        public static string Controls(string key) => "help." + key + ".controls";
        public static string Scoring(string key) => "help." + key + ".scoring";
        public static string PowerUps(string key) => "help." + key + ".powerups";
        public static string Keys(string key) => "help." + key + ".keys";
        public static string BingoGoal => "help.bingo.goal";
        public static string BingoControls => "help.bingo.controls";
        public static string BingoScoring => "help.bingo.scoring";
        public static string BingoKeys => "help.bingo.keys";
    }

    /// <summary>A power-up's display name: "powerup.{id}.name" (the catalogue keeps its English name as data).</summary>
    public static string PowerUpName(string powerUpId) => "powerup." + powerUpId + ".name";

    public static class Menu
    {
        public const string Paused = "menu.paused";
        public const string Resume = "menu.resume";
        /// <summary>The menu's title and its close button where nothing is paused (home, level and help screens).</summary>
        public const string Title = "menu.title";
        public const string Close = "menu.close";
        /// <summary>The pause menu's button to the game's help page, and that page's close button.</summary>
        public const string HowToPlay = "menu.howtoplay";
        public const string Back = "menu.back";
        public const string Home = "menu.home";
        public const string Quit = "menu.quit";
        public const string RateApp = "menu.rate";
        public const string Settings = "menu.settings";
        /// <summary>{0}: the maker's web domain.</summary>
        public const string DownloadIn = "menu.downloadin";
    }

    public static class Result
    {
        public const string LevelFailed = "result.failed";
        public const string LevelComplete = "result.complete";
        public const string GameComplete = "result.gamecomplete";
        public const string Replay = "result.replay";
        public const string NextLevel = "result.next";
        public const string Levels = "result.levels";
        public const string Continue = "result.continue";
        public const string Share = "result.share";
        /// <summary>{0}: the signed score ("+12").</summary>
        public const string Coins = "result.coins";
        /// <summary>{0} stage, {1} total.</summary>
        public const string StageWon = "result.stage.won";
        public const string StageLost = "result.stage.lost";
        public const string Stage = "result.stage";
        /// <summary>The stage card's heading.</summary>
        public const string StageWonTitle = "result.stage.wontitle";
        /// <summary>The result panels' button that hides the card to show the finished board, and back.</summary>
        public const string LookAtBoard = "result.look";
        public const string ShowResult = "result.show";
        public const string StageFailedTitle = "result.stage.failedtitle";
        public const string NewRecord = "result.newrecord";
    }

    public static class Hud
    {
        /// <summary>{0}: the level.</summary>
        public const string Level = "hud.level";

        /// <summary>The counter's label a game sets ("Lines", "Time"): the game keeps its own word as data, the HUD shows this key's text.</summary>
        public static string DataLabel(string label) => "hud.data." + label;
    }

    public static class Share
    {
        public const string Subject = "share.subject";
        /// <summary>{0}: the maker's web address.</summary>
        public const string Text = "share.text";
    }

    public static class Home
    {
        public const string ChooseGame = "home.choose";
        public const string Complete = "home.complete";
        /// <summary>{0} levels won, {1} levels in all.</summary>
        public const string Levels = "home.levels";
        public const string ShareProgress = "home.share";
        public const string ComingSoon = "home.comingsoon";
    }

    public static class Level
    {
        public const string ChooseLevel = "level.choose";
        public const string HowToPlay = "level.howtoplay";
        public const string Skins = "level.skins";
        public const string BackToGames = "level.games";
        public const string PowerUpsHeader = "level.powerups";
        public const string GetMore = "level.getmore";
        public const string NoPowerUps = "level.nopowerups";
        public const string GetMoreTitle = "level.getmore.title";
        public const string WatchAd = "level.watchad";
        public const string Get = "level.get";
        public const string On = "level.on";
        public const string Off = "level.off";
        public const string NotAvailable = "level.notavailable";
        public const string Records = "level.records";
        public const string RecordsTitle = "level.records.title";
        /// <summary>The records table's column heads.</summary>
        public const string RecordsLevel = "level.records.level";
        public const string RecordsBest = "level.records.best";
        public const string RecordsFastest = "level.records.fastest";
        public const string RecordsWins = "level.records.wins";
        public const string RecordsLosses = "level.records.losses";
        public const string RecordsPlayed = "level.records.played";
        /// <summary>A time in the table: {0} seconds with one decimal.</summary>
        public const string RecordsSeconds = "level.records.seconds";
        public const string RecordsNone = "level.records.none";
        public const string RecordsPlays = "level.records.plays";
        /// <summary>A record's date under its value: {0} the date (a format of its own per language).</summary>
        public const string RecordsDate = "level.records.date";
        public const string RecentPlays = "level.recent";
        /// <summary>When a recorded play started: {0} the date and time.</summary>
        public const string RecentDate = "level.recent.date";
        /// <summary>How a recorded play ended: {0} its score.</summary>
        public const string RecentWon = "level.recent.won";
        public const string RecentLost = "level.recent.lost";
        public const string RecentStageWon = "level.recent.stagewon";
        public const string RecentStageLost = "level.recent.stagelost";
        public const string RecentUnfinished = "level.recent.unfinished";
        public const string RecentUnreadable = "level.recent.unreadable";
        public const string Watch = "level.recent.watch";
        /// <summary>A level button's best score: {0} the score.</summary>
        public const string BestOnButton = "level.bestonbutton";
        public const string WatchLastPlay = "level.watchlast";
        public const string NoLastPlay = "level.nolastplay";
        /// <summary>The Watch button: {0} the level the bot plays.</summary>
        public const string WatchDemo = "level.watchdemo";
        public const string DemoBanner = "level.demo";
        public const string DemoHint = "level.demo.hint";
    }

    /// <summary>A recorded play watched in the window.</summary>
    public static class Replay
    {
        public const string Banner = "replay.banner";
        public const string StopHint = "replay.stophint";
        public const string EndedTitle = "replay.ended.title";
        /// <summary>What was watched: {0} the level, {1} how it ended.</summary>
        public const string EndedBody = "replay.ended.body";
        public const string Again = "replay.again";
        public const string Back = "replay.back";
    }

    public static class Settings
    {
        public const string Title = "settings.title";
        public const string Sound = "settings.sound";
        public const string Volume = "settings.volume";
        public const string FullScreen = "settings.fullscreen";
        public const string Language = "settings.language";
        public const string LanguageSystem = "settings.language.system";
        public const string LanguageEnglish = "settings.language.en";
        public const string LanguageSpanish = "settings.language.es";
        public const string ReducedMotion = "settings.motion";
        public const string ColourAid = "settings.colouraid";
        public const string On = "settings.on";
        public const string Off = "settings.off";
        public const string Close = "settings.close";
        public const string ResetProgress = "settings.reset";
        public const string ResetQuestion = "settings.reset.question";
        /// <summary>{0}: where the copy of the old save goes.</summary>
        public const string ResetDetail = "settings.reset.detail";
        public const string ResetConfirm = "settings.reset.confirm";
        public const string Cancel = "settings.cancel";
        public const string ResetDone = "settings.reset.done";
        public const string ResetFailed = "settings.reset.failed";
        /// <summary>Brings back the save as it was before this run's reset, from its dated copy.</summary>
        public const string UndoReset = "settings.reset.undo";
        public const string UndoDone = "settings.reset.undone";
        /// <summary>{0}: why the copy could not be read.</summary>
        public const string UndoFailed = "settings.reset.undofailed";
    }

    /// <summary>Texts the engine's full-window overlays draw: "overlay." + the <see cref="Platform.Services.OverlayText"/> name.</summary>
    public static string Overlay(Platform.Services.OverlayText text) => "overlay." + text;
}
