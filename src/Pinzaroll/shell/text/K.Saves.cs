namespace Pinzaroll.Shell;

public static partial class K
{
    /// <summary>What the game says about its save file (damaged, not ours, in use, not saving).</summary>
    public static class Saves
    {
        public const string DamagedTitle = "saves.damaged.title";
        /// <summary>{0}: entries recovered; {1}: the copy's path.</summary>
        public const string DamagedBody = "saves.damaged.body";
        public const string Ok = "saves.ok";
        public const string ForeignTitle = "saves.foreign.title";
        /// <summary>{0}: the file that is not ours; {1}: where a fresh save would go.</summary>
        public const string ForeignBody = "saves.foreign.body";
        public const string StartFresh = "saves.fresh";
        public const string ContinueFresh = "saves.fresh.continue";
        public const string InUseTitle = "saves.inuse.title";
        /// <summary>{0}: the data folder.</summary>
        public const string InUseBody = "saves.inuse.body";
        public const string CannotOpenTitle = "saves.cannotopen.title";
        /// <summary>{0}: the reason, as the store gives it.</summary>
        public const string CannotOpenBody = "saves.cannotopen.body";
        public const string Quit = "saves.quit";
        /// <summary>{0}: the save file.</summary>
        public const string NotSaving = "saves.notsaving";
    }
}
