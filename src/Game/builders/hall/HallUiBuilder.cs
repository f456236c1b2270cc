/*
 * Builds the dining hall's flat screen layer once, under a single canvas object parented to the
 * hall, and leaves the running of it to the manager. Build makes the clock and task board itself,
 * then calls one helper each for the start board, the walking tutorial and the hints. Each helper
 * stores its root object in a manager field, and the buttons call back into the manager's own
 * methods. The start board, tutorial, task board and pause hint are built complete and then
 * switched off, so they stay unseen until something activates them through those fields.
 */
using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Hall;
using Bistro.Platform;

namespace Bistro.Game.Builders;

/// <summary>The hall's screen layer: clock, paper board, start board, joystick tutorial and hints.</summary>
internal static class HallUiBuilder
{
    public static void Build(World w, Transform hall, mainmanager manager, int level)
    {
        var canvas = w.Create("HallCanvas", hall).Transform;

        // The clock, top centre.
        var clock = UiBuilder.Group(w, "TimerPanel", canvas, new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(190, 64));
        // The group must carry a UiImage: the lines below style it without a null check.
        var clockBack = clock.GetComponent<UiImage>()!;
        clockBack.Color = Palette.Charcoal.WithAlpha(0.82f);
        clockBack.Shape = UiShape.Rounded;
        // Half the panel's height of 64, so the short ends are full half circles; change the two
        // together.
        clockBack.CornerRadius = 32;
        clockBack.Shadow = true;
        // Set 14 right of centre to leave the left end to the ring at -62.
        var time = UiBuilder.Label(w, "timecontainer", clock.Transform, "00:00", new Vector2(14, 0), new Vector2(150, 60), 40, Color.White, FontWeight.Bold);
        UiBuilder.Shape(w, "clockIcon", clock.Transform, UiShape.Ring, new Vector2(-62, 0), new Vector2(30, 30), Palette.Warning);
        manager.timecontainer = time;

        // The paper board with the next task, top left.
        // Below the corner a top banner takes once one has been shown, and below the clock.
        var board = UiBuilder.Card(w, "PaperBoard", canvas, new Vector2(300, 150), new Vector2(560, 136), new Vector2(0, 0));
        // Lets presses on the board through to the floor behind it, which the player clicks to
        // walk.
        board.RaycastTarget = false;
        UiBuilder.Shape(w, "pin", board.Transform, UiShape.Circle, new Vector2(0, -60), new Vector2(18, 18), Palette.Bad);
        var boardText = UiBuilder.Label(w, "boardtxt", board.Transform, "", new Vector2(0, 6), new Vector2(520, 116), 27, Palette.PaperText, FontWeight.Bold);
        // The board's step colours (grey, cyan among them) are inks on its paper: the step on show
        // always reads at full strength, never faded as if it were done with.
        boardText.Paper = board.Color;
        board.GameObject.SetActive(false);
        // The manager gets the board and its text separately: one to show or hide, the other to
        // write the task into.
        manager.PaperBoard = board.GameObject;
        manager.boardtxt = boardText;

        BuildStartBoard(w, canvas, manager, level);
        BuildJoystickTutorial(w, canvas, manager);
        BuildHints(w, canvas, manager);
    }

    /// <summary>
    /// Makes one of two cards, by level. Both must set manager.startboard, wire the start button to
    /// manager.okbtn and leave the root hidden, so a change to that wiring belongs in both
    /// branches.
    /// </summary>
    static void BuildStartBoard(World w, Transform canvas, mainmanager manager, int level)
    {
        var root = w.Create("startboard", canvas);
        // One layer below the card, so the dimming covers the hall but not the card itself.
        UiBuilder.Dim(w, root.Transform).Layer = UiBuilder.PopupLayer - 1;
        // The dish count doubles as the number of tables in the goal text, one dish to a table.
        int tables = LevelTable.Dishes(level);
        // Zero and negative levels take this branch too, and their card still reads "Level 1".
        if (level <= 1)
        {
            // The first level's card walks through a level one step a line: the player has seen none of it yet.
            var first = UiBuilder.Card(w, "card", root.Transform, new Vector2(0, 20), new Vector2(700, 540));
            first.Layer = UiBuilder.PopupLayer;
            UiBuilder.Label(w, UiNames.Title, first.Transform, "Level 1", new Vector2(0, -212), new Vector2(620, 64), 52, Palette.Burgundy, FontWeight.Bold);
            // Left aligned so the step numbers line up. The box runs from -155 to 95 and the time
            // line starts at 108, so a seventh step would need a taller card.
            UiBuilder.Label(w, "goal", first.Transform, FirstLevelSteps, new Vector2(0, -30), new Vector2(600, 250), 27, align: TextAnchor.MiddleLeft);
            var firstTime = UiBuilder.Label(w, "time", first.Transform, "", new Vector2(0, 128), new Vector2(620, 40), 26, Palette.WoodDark, FontWeight.Bold);
            // The label is left empty here; the component on the same object is handed it as the
            // one to work on.
            firstTime.GameObject.AddComponent<StartBoardTime>().label = firstTime;
            UiBuilder.Button(w, UiNames.StartOk, first.Transform, "Let's go!", new Vector2(0, 205), manager.okbtn);
            root.SetActive(false);
            manager.startboard = root;
            return;
        }
        var card = UiBuilder.Card(w, "card", root.Transform, new Vector2(0, 10), new Vector2(640, 420));
        card.Layer = UiBuilder.PopupLayer;
        UiBuilder.Label(w, UiNames.Title, card.Transform, "Level " + Math.Max(level, 1), new Vector2(0, -150), new Vector2(560, 64), 52, Palette.Burgundy, FontWeight.Bold);
        UiBuilder.Label(w, "goal", card.Transform,
            "Take the orders at " + tables + " tables, cook them in the kitchen, then serve every dish, put the tray back by the kitchen door and walk to the counter before the clock runs out.",
            new Vector2(0, -30), new Vector2(560, 140), 28);
        var time = UiBuilder.Label(w, "time", card.Transform, "", new Vector2(0, 62), new Vector2(560, 40), 26, Palette.WoodDark, FontWeight.Bold);
        time.GameObject.AddComponent<StartBoardTime>().label = time;
        UiBuilder.Button(w, UiNames.StartOk, card.Transform, "Let's go!", new Vector2(0, 150), manager.okbtn);
        // Hidden only after the children are in place; the manager's field is then the handle for
        // showing it.
        root.SetActive(false);
        manager.startboard = root;
    }

    /// <summary>The steps of a level, one a line, as the first level's card lists them.</summary>
    public const string FirstLevelSteps =
        "1. Walk to the glowing spot by the table and take the order\n" +
        "2. Walk to the kitchen door and cook the dish\n" +
        "3. Pick up the tray by the kitchen door\n" +
        "4. Serve the dish at the table's glowing spot\n" +
        "5. Put the tray back on the tray stand by the door\n" +
        "6. Walk to the glowing spot by the counter to finish";

    /// <summary>
    /// Names the same four keys as the caps drawn on the tutorial card; keep the two in step.
    /// </summary>
    public const string TutorialText =
        "W walks the waiter away from you, S toward you, A to the left, D to the right.\n\n" +
        "Or click the floor or a table to walk there.\n\n" +
        "Follow the arrows to each glowing spot.";

    /// <summary>
    /// Draws one key as a bordered square with its letter in a child label of the same size, which
    /// keeps the letter centred.
    /// </summary>
    static void KeyCap(World w, Transform card, string key, Vector2 at)
    {
        var cap = UiBuilder.Shape(w, "key" + key, card, UiShape.Rounded, at, new Vector2(56, 56), Palette.WoodLight);
        cap.CornerRadius = 10;
        cap.OutlineColor = Palette.WoodDark;
        cap.OutlineWidth = 3;
        UiBuilder.Label(w, "cap", cap.Transform, key, Vector2.Zero, new Vector2(56, 56), 30, Palette.WoodDark, FontWeight.Bold);
    }

    static void BuildJoystickTutorial(World w, Transform canvas, mainmanager manager)
    {
        var root = w.Create("JotstickTutorial", canvas);
        UiBuilder.Dim(w, root.Transform).Layer = UiBuilder.PopupLayer - 1;
        var card = UiBuilder.Card(w, "card", root.Transform, new Vector2(0, 10), new Vector2(760, 500));
        card.Layer = UiBuilder.PopupLayer;
        UiBuilder.Label(w, UiNames.Title, card.Transform, "How to walk", new Vector2(0, -195), new Vector2(600, 60), 48, Palette.Burgundy, FontWeight.Bold);
        // Four keys drawn as caps, W over A S D: the way the waiter walks on screen.
        KeyCap(w, card.Transform, "W", new Vector2(-220, -60));
        // Caps are 56 wide and stand 64 apart, leaving a gap of 8: -284, -220, -156. W is 64 above
        // S, as y grows downward.
        KeyCap(w, card.Transform, "A", new Vector2(-284, 4));
        KeyCap(w, card.Transform, "S", new Vector2(-220, 4));
        KeyCap(w, card.Transform, "D", new Vector2(-156, 4));
        UiBuilder.Label(w, "arrows", card.Transform, "or the arrow keys", new Vector2(-220, 66), new Vector2(220, 30), 22, Palette.WoodDark);
        // The box starts at 115 - 220 = -105, just right of the arrow-key line, which ends at
        // -110.
        UiBuilder.Label(w, "text", card.Transform, TutorialText, new Vector2(115, -10), new Vector2(440, 250), 25, align: TextAnchor.MiddleLeft);
        // The button only calls the manager; nothing here hides the card on a press.
        UiBuilder.Button(w, UiNames.TutorialClose, card.Transform, "Got it", new Vector2(0, 190), manager.CloseJoyStickTutorial);
        root.SetActive(false);
        manager.JotstickTutorial = root;
    }

    static void BuildHints(World w, Transform canvas, mainmanager manager)
    {
        // Swipe-to-rotate hint, shown once per installation.
        var swipe = UiBuilder.Card(w, "Swipe_to_Rotate", canvas, new Vector2(0, -130), new Vector2(420, 84), new Vector2(0.5f, 1));
        swipe.RaycastTarget = false;
        UiBuilder.Shape(w, "hand", swipe.Transform, UiShape.Circle, new Vector2(-170, 0), new Vector2(44, 44), Palette.ButtonPrimary);
        UiBuilder.Label(w, "caption", swipe.Transform, "Swipe to look around", new Vector2(30, 0), new Vector2(320, 60), 28, weight: FontWeight.Bold);
        manager.Swipe_to_Rotate = swipe.GameObject;
        var text = UiBuilder.Label(w, "Text", canvas, "Drag anywhere on the floor to turn", new Vector2(0, -70), new Vector2(600, 40), 24, Color.White);
        // Set after creation because the label call takes no anchor here; with it, the -70 above
        // counts up from the bottom edge, below the swipe card.
        text.Anchor = new Vector2(0.5f, 1);
        text.Shadow = true;
        manager.Text = text.GameObject;

        // Hand-and-text hint next to the pause corner.
        var hand = UiBuilder.Card(w, "Hand_Sprite_and_text", canvas, new Vector2(-250, 150), new Vector2(320, 80), new Vector2(1, 0));
        hand.RaycastTarget = false;
        UiBuilder.Shape(w, "hand", hand.Transform, UiShape.ArrowUp, new Vector2(110, -10), new Vector2(36, 36), Palette.ButtonPrimary);
        UiBuilder.Label(w, "caption", hand.Transform, "Pause here any time", new Vector2(-20, 0), new Vector2(240, 60), 24);
        hand.GameObject.SetActive(false);
        manager.Hand_Sprite_and_text = hand.GameObject;
    }
}
