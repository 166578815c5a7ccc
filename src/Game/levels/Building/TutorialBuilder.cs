using System.Numerics;
using KorvoGames.Gameplay.Tutorial;
using KorvoGames.Levels.Files;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>A level's pointing hand: the tutorial component and, below it, the hidden hand picture it shows.</summary>
internal static class TutorialBuilder
{
    /// <summary>How much nearer the camera than the bodies the hand is drawn, so it shows over them.</summary>
    public const float HAND_NEARER = 1f;

    public static GameObject Build(Scene editingScene, Transform levelRoot, TutorialLayout layout)
    {
        var go = editingScene.CreateObject("Tutorial", levelRoot);
        var hand = editingScene.CreateObject("Hand", go.Transform);
        hand.Transform.Position = new Vector3(layout.Hand, -HAND_NEARER);
        hand.AddComponent<PointingHandLook>();
        hand.SetActive(false);
        if (layout.Kind == TutorialKind.Tap) go.AddComponent<FirstlevelTutorial>().hand = hand;
        else go.AddComponent<SecondLevelTutorial>().hand = hand;
        return go;
    }
}
