namespace KorvoGames.Levels;

/// <summary>The remote configuration keys of the level order, by format version.</summary>
public static class Version
{
    public static class V1
    {
        /// <summary>Changes to the first group of the normal levels.</summary>
        public const string KEY_TUT = "TutorialV1";

        /// <summary>Changes to the second group of the normal levels.</summary>
        public const string KEY_MAIN = "MainLevelsV1";
    }
}
