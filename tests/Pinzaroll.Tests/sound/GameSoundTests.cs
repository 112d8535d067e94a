/*
 * Plays each game from a short script and checks which sounds its host logged. A row's key goes to
 * Play, which picks the static method that builds the game's fixture, feeds it input or puts
 * objects straight where an event must happen, steps it and returns its GameHost. The theory then
 * hands that host and the row's names to SoundLog.AssertInOrder. The statements of a script
 * therefore have to follow the order of names in its row: moving one can break the match even if
 * the same sounds still play.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Tests.Games;

namespace Pinzaroll.Tests.Sound;

/// <summary>
/// Each game played through its main events by hand; the play log must hold the matching sounds
/// in that order, the shell's result tune last.
/// </summary>
public class GameSoundTests
{
    /// <summary>
    /// A row's key needs a matching arm in Play, and its names are split on single spaces, so a
    /// doubled space would add an empty name to look for. A name listed twice has to be heard
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("ship", "ship.shot ship.thrust ship.hit ship.crash shell.level_lost")]
    [InlineData("runner", "runner.jump runner.land runner.duck runner.coin runner.crash shell.level_lost")]
    [InlineData("snake", "snake.turn snake.eat snake.crash shell.level_lost")]
    [InlineData("bricks", "bricks.paddle bricks.brick bricks.wall bricks.item bricks.ball_lost shell.level_lost")]
    [InlineData("keepy", "keepy.kick shell.level_won shell.coins")]
    [InlineData("keepy_floor", "keepy.bounce keepy.floor shell.level_lost")]
    [InlineData("colour", "colour.jump colour.switch colour.pass colour.shatter shell.level_lost")]
    [InlineData("twoballs", "twoballs.absorb twoballs.wrong shell.stage_lost")]
    [InlineData("pinball", "pinball.flipper pinball.bounce pinball.basket pinball.drain")]
    [InlineData("blocks", "blocks.move blocks.rotate blocks.land blocks.top_out shell.level_lost")]
    [InlineData("blocks_line", "blocks.line")]
    [InlineData("blocks_four", "blocks.rotate blocks.four_lines")]
    [InlineData("placement", "placement.pick placement.return placement.pick placement.place placement.line placement.lines")]
    [InlineData("placement_stuck", "placement.place placement.stuck shell.level_lost")]
    [InlineData("mines", "mines.uncover mines.flood mines.flag mines.unflag mines.mine shell.level_lost")]
    [InlineData("2048", "2048.slide 2048.merge 2048.bump 2048.undo 2048.2048 shell.level_won shell.coins")]
    [InlineData("2048_full", "2048.bump 2048.full shell.level_lost")]
    [InlineData("sliding", "ui.click sliding.shuffle sliding.blocked sliding.slide sliding.slide sliding.solved shell.level_won shell.coins")]
    [InlineData("sliding_time", "sliding.shuffle sliding.time_up shell.level_lost")]
    [InlineData("simon", "simon.tone0 simon.tone0 simon.tone7 shell.stage_lost")]
    [InlineData("car", "car.skid car.item car.bump car.caught shell.level_lost")]
    [InlineData("defense", "defense.place defense.shot defense.hit defense.kill defense.clear defense.blast defense.breach shell.level_lost")]
    [InlineData("billiards", "billiards.cue billiards.ball billiards.cue billiards.cushion billiards.pocket billiards.scratch billiards.pocket shell.level_lost")]
    [InlineData("hockey", "hockey.paddle hockey.wall hockey.goal hockey.goal_against")]
    [InlineData("race", "race.bump race.tick race.dropped shell.level_lost")]
    [InlineData("hangman", "word.right word.wrong word.wrong word.lost")]
    [InlineData("hangman_word", "word.right word.found shell.stage_won")]
    [InlineData("anagram", "word.letter word.letter word.letter word.right word.wrong word.letter word.letter word.found shell.stage_won")]
    [InlineData("letter_wheel", "word.letter word.letter word.letter word.wrong word.letter word.found word.shuffle word.letter word.found")]
    [InlineData("fortune", "fortune.spin fortune.tick fortune.tick fortune.bankrupt word.right fortune.bonus word.wrong")]
    public void A_scripted_play_sounds_each_main_event_in_order(string game, string sounds)
    {
        // The script runs to its end before the log is read. The check walks the log once: for "a
        // b" a log of "a x b" passes, while "b a" stops short at b.
        var host = Play(game);
        SoundLog.AssertInOrder(host, sounds.Split(' '));
    }

    /// <summary>
    /// A key without an arm throws, so a misspelt row fails at once instead of testing nothing.
    /// </summary>
    private static GameHost Play(string game) => game switch
    {
        "ship" => Ship(),
        "runner" => Runner(),
        "snake" => Snake(),
        "bricks" => Bricks(),
        "keepy" => Keepy(),
        "keepy_floor" => KeepyFloor(),
        "colour" => Colour(),
        "twoballs" => TwoBalls(),
        "pinball" => Pinball(),
        "blocks" => Blocks(),
        "blocks_line" => BlocksLine(),
        "blocks_four" => BlocksFour(),
        "placement" => Placement(),
        "placement_stuck" => PlacementStuck(),
        "mines" => Mines(),
        "2048" => Board2048(),
        "2048_full" => Board2048Full(),
        "sliding" => Sliding(),
        "sliding_time" => SlidingTime(),
        "simon" => Simon(),
        "car" => Car(),
        "defense" => Defense(),
        "billiards" => Billiards(),
        "hockey" => Hockey(),
        "race" => Race(),
        "hangman" => Hangman(),
        "hangman_word" => HangmanWord(),
        "anagram" => Anagram(),
        "letter_wheel" => LetterWheel(),
        "fortune" => Fortune(),
        _ => throw new ArgumentException(game),
    };

    private static GameHost Ship()
    {
        var g = new Games.ShipShooter.ShipGame().Quiet();
        g.shell.Step(2);
        g.shell.TapWorld(new Vector2(0, 0));
        g.HoldShip();
        var enemy = g.PlaceEnemy(3, 3);
        // The shot starts on the very point of the enemy, so the hit does not depend on aim or
        // flight time.
        g.PlaceShot(g.ShipShotTemplate, 3, 3, "BalasNave");
        g.shell.Step(3);
        // Read only now, after the steps above, so that the second enemy lands 0.3 from where the
        // ship currently is and crashes into it.
        var p = g.Ship.transform.position;
        g.PlaceEnemy(p.X + 0.3f, p.Y);
        g.shell.Step(3);
        return g.shell.host;
    }

    private static GameHost Runner()
    {
        var g = new Games.EndlessRunner.RunnerGame().ClearLane();
        g.Press(3);
        g.shell.Step(2);
        g.Release();
        g.shell.Step(2);
        g.Press(-3);
        g.shell.Step(2);
        g.Release();
        g.shell.Step(2);
        g.Ghost();
        // The blocks go 30 units behind the runner, where they count as passed without being in
        // its way. This is the stretch in which runner.coin is expected.
        for (int i = 0; i < 4; i++) g.PlaceBlock(g.Runner.transform.position.X - 30, 1);
        g.shell.Step(2);
        // The collider has to be on again before the next block is placed one unit ahead, or the
        // runner could not crash into it.
        g.Runner.GetComponent<Pinzaroll.Platform.Physics.BoxCollider2D>()!.enabled = true;
        g.PlaceBlock(g.Runner.transform.position.X + 1, 1);
        g.shell.Step(20);
        return g.shell.host;
    }

    private static GameHost Snake()
    {
        var g = new Games.Snake.SnakeGame();
        g.Tap(-1);
        g.EatOneAhead();
        // With no more taps the snake runs on until it crashes. The cap of 600 steps turns a snake
        // that never ends into a failed match instead of an endless loop.
        for (int i = 0; i < 600 && !g.Ended; i++) g.Step();
        return g.host;
    }

    private static GameHost Bricks()
    {
        var g = new Games.BrickBreaker.ArkanoidGame();
        var racket = g.Racket.transform.position;
        // Dropped from one unit above the racket, the ball meets it well within the 20 steps. The
        // next throw does the same from below a standing block. No throw is aimed at a wall:
        // bricks.wall has to come after the brick and before the item.
        g.Throw(new Vector2(racket.X, racket.Y + 1), new Vector2(0, -8));
        g.Step(20);
        var block = g.StandingBlocks()[0].transform.position;
        g.Throw(new Vector2(block.X, block.Y - 1), new Vector2(0, 8));
        g.Step(20);
        g.CatchItem(2);
        // The last throw starts low and goes straight down, to lose the ball. It must stay last
        // because it ends the level.
        g.Throw(new Vector2(0, -8.5f), new Vector2(0, -20));
        g.Step(20);
        return g.host;
    }

    private static GameHost Keepy()
    {
        var g = new Games.KeepyUppy.ToquesGame();
        g.Tap(0.3f);
        // Panel 0 means no result yet. A play that never gets one stops after 900 steps and then
        // fails in the assertion.
        for (int i = 0; i < 900 && g.Result.panel == 0; i++) g.Step();
        g.Step(40); // the coins come once the tune has sounded, with the game paused
        return g.host;
    }

    private static GameHost Colour()
    {
        var g = new Games.ColorBall.ColorBallGame();
        g.Step(2);
        g.Tap();
        g.Step(3);
        var switcher = g.Created("CambiarColor").First();
        g.PutBall(new Vector2(switcher.position.X, switcher.position.Y), 2);
        // The ball is put on the middle of the first obstacle, for colour.pass, before it is made
        // to touch any segment.
        var first = g.Obstacles()[0];
        g.PutBall(new Vector2(first.position.X, first.position.Y), 2);
        var segment = first.GetChild(0).GetChild(0);
        var colour = segment.gameObject.GetComponent<Pinzaroll.Platform.Rendering.SpriteRenderer>()!.color;
        // Picks the first colour of the game that differs from the segment's, since a matching
        // ball would not shatter. It is set after the switcher has been used, so the switch cannot
        // replace it.
        g.SetBallColor(g.Game.coloresArray.First(c => c != colour));
        g.PutBall(segment.gameObject.GetComponent<Pinzaroll.Platform.Physics.Collider2D>()!.bounds.center);
        return g.host;
    }

    private static GameHost KeepyFloor()
    {
        var g = new Games.KeepyUppy.ToquesGame();
        // A hard sideways throw with no tap to follow: the ball bounces and then drops to the
        // floor.
        g.Ball.velocity = new Vector2(-25, 4);
        for (int i = 0; i < 900 && g.Result.panel == 0; i++) g.Step();
        return g.host;
    }

    private static GameHost TwoBalls()
    {
        var f = new Games.TwoBalls.TwoBallsFixture();
        var balls = f.Holder.gameObject.GetComponentsInChildren<Pinzaroll.Platform.Physics.CircleCollider2D>();
        var right = balls.OrderBy(b => b.transform.position.X).Last();
        // Only the rightmost ball keeps its collider, so another ball cannot meet the wall first
        // and sound the wrong event.
        foreach (var b in balls) if (b != right) b.enabled = false;
        var own = right.GetComponent<Pinzaroll.Platform.Rendering.SpriteRenderer>()!.color;
        var line = f.WallFromRight(own);
        f.UntilGone(line);
        // Takes whichever of the two ball colours the right ball does not have. The first wall
        // must be gone by now, so that absorb and wrong come from separate walls.
        f.WallFromRight(own == f.game.colorBola1 ? f.game.colorBola2 : f.game.colorBola1);
        f.Seconds(4);
        return f.host;
    }

    private static GameHost Pinball()
    {
        var t = new Games.PinballBasket.PinballTable();
        t.host.Input.PointerDown(t.Screen(-2));
        t.Step(2);
        t.host.Input.PointerUp();
        t.Step(2);
        t.Place(new Vector2(0, 2), new Vector2(6, -6));
        t.Step(60);
        // The ball is set at rest 1.2 above the basket's centre and falls in. The loop stops at
        // the first basket, or after 60 steps, before the ball is moved on to the drain.
        t.Place(G015_PinballBasket.EscenaPinballBasket.CentroCanasta + new Vector2(0, 1.2f), Vector2.Zero);
        for (int guard = 0; guard < 60 && t.Baskets == 0; guard++) t.Step();
        t.Place(new Vector2(0, -4.3f), new Vector2(0, -3));
        t.Step(30);
        return t.host;
    }

    private static GameHost Blocks()
    {
        var t = new Games.FallingBlocks.TetrisGame(1, pieces: "O");
        t.Step();
        // A drag from x 8.5 to 5.5 at one height moves the piece sideways; the next gesture starts
        // and ends on one point, so it is a tap and rotates.
        t.Gesture(new Vector2(8.5f, 12), new Vector2(5.5f, 12), 0.5f);
        t.Gesture(new Vector2(4, 10), new Vector2(4, 10), 0.1f);
        t.HardDrop();
        // Pieces pile up until the result panel shows, with at most 12 more drops.
        for (int i = 0; i < 12 && t.Result.panel == 0; i++) t.HardDrop();
        return t.host;
    }

    private static GameHost BlocksLine()
    {
        var t = new Games.FallingBlocks.TetrisGame(1, pieces: "O");
        t.Step();
        // The O is two cells wide, so row 0 is left two cells short, at columns 8 and 9, and one
        // drop completes it.
        t.FillRow(0, 8, 9);
        t.HardDrop();
        return t.host;
    }

    private static GameHost BlocksFour()
    {
        var t = new Games.FallingBlocks.TetrisGame(1, pieces: "I");
        t.Step();
        t.Gesture(new Vector2(4, 10), new Vector2(4, 10), 0.1f);
        for (int y = 0; y < 4; y++) t.FillRow(y, 8);
        t.HardDrop();
        return t.host;
    }

    private static GameHost Placement()
    {
        var f = new Games.BlockPlacement.BloquesFixture().Offer(0, 0, 0);
        // Dropping off the board gives pick and return, and the piece stays in hand: the same
        // piece 0 is dragged again below, to (9, 9).
        f.Drag(0, -5, -5);
        f.Settle();
        f.Drag(0, 9, 9);
        // Row 0 is filled except x = 1 only after the earlier piece is down, so that piece 1 at
        // (1, 0) is what completes it.
        f.Fill(Games.BlockPlacement.BloquesFixture.Row(0, except: [1]).ToArray());
        f.Drag(1, 1, 0);
        // Row 5 and column 5 both lack just (5, 5). The last piece fills that one cell and clears
        // two lines at once, which sounds placement.lines, not placement.line.
        f.Fill(Games.BlockPlacement.BloquesFixture.Row(5, except: [5]).ToArray());
        f.Fill(Games.BlockPlacement.BloquesFixture.Col(5, except: [5]).ToArray());
        f.Drag(2, 5, 5);
        return f.host;
    }

    private static GameHost PlacementStuck()
    {
        var f = new Games.BlockPlacement.BloquesFixture().Offer(0, 6, 10);
        // Fills the cells whose x + y divides by 5, two per row and column, leaving out (4, 1).
        // Row 1 then has only x = 9 filled, a free run of nine. Once piece 0 fills the hole, no
        // row or column has a free run longer than four, and the two pieces left are stuck.
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 10; y++)
                if ((x + y) % 5 == 0 && (x, y) != (4, 1)) f.Fill((x, y));
        f.Drag(0, 4, 1);
        return f.host;
    }

    private static GameHost Mines()
    {
        var f = new Games.Minesweeper.MinesweeperFixture();
        // Mines fill the whole column x = 3. The tap on (2, 1) touches three of them and uncovers
        // one cell; (0, 0) touches none, so it floods, and the column holds the flood to its own
        // side.
        f.Mines([.. Enumerable.Range(0, G005_BuscaMinas.Playfield.h).Select(y => (3, y))]);
        f.Tap(2, 1);
        f.Tap(0, 0);
        // The same long press twice: the first sets the flag, the second takes it off.
        f.LongPress(6, 6);
        f.LongPress(6, 6);
        f.Tap(3, 0);
        return f.host;
    }

    private static GameHost Board2048()
    {
        var f = new Games.Board2048.Board2048Fixture(level: 9);
        // Each board is set afresh so that one swipe to the right has one outcome: a lone 2 at the
        // left slides, two 2s merge, and a 2 already at the right edge only bumps.
        f.Board([2, 0, 0], [0, 0, 0], [0, 0, 0]).Swipe(new Vector2(2, 0));
        f.Board([2, 2, 0], [0, 0, 0], [0, 0, 0]).Swipe(new Vector2(2, 0));
        f.Board([0, 0, 2], [0, 0, 0], [0, 0, 0]).Swipe(new Vector2(2, 0));
        f.Board([0, 2, 0], [0, 0, 0], [0, 0, 0]);
        G021_Tablero2048.Tablero.NuevaUndo();
        f.game.UndoTablero();
        f.Board([512, 512, 0], [0, 0, 0], [0, 0, 0]).Swipe(new Vector2(2, 0)); // makes 1024, the goal of the 3 × 3 boards
        f.host.StepFrames(40);
        return f.host;
    }

    private static GameHost Board2048Full()
    {
        var f = new Games.Board2048.Board2048Fixture(level: 9);
        // The undos go to zero before the swipe, so none is left when the board is judged. The
        // board is full with no equal neighbours, so the swipe cannot move anything.
        f.game.undos = 0;
        f.Board([2, 4, 2], [4, 2, 4], [2, 4, 8]).Swipe(new Vector2(2, 0));
        return f.host;
    }

    private static GameHost Sliding()
    {
        var g = new Games.SlidingPuzzle.PuzzleGame();
        g.PressStart();
        g.Step(2);
        g.OneSlideFromSolved();
        int n = g.N;
        // The gap starts at (n - 2, n - 1). The corner tile (0, 0) is not beside it and is
        // blocked; the next tap moves a tile out of place, the one after moves it back, and the
        // last slides the tile that solves the puzzle.
        g.Tap(0, 0);
        g.Tap(n - 2, n - 2);
        g.Tap(n - 2, n - 1);
        g.Tap(n - 1, n - 1);
        g.Step(40);
        return g.host;
    }

    private static GameHost SlidingTime()
    {
        var g = new Games.SlidingPuzzle.PuzzleGame();
        g.PressStart();
        // Set after the start so the round begins with half a second left, which the 60 steps are
        // meant to outlast.
        g.Game.segundos = 0.5f;
        g.Step(60);
        return g.host;
    }

    private static GameHost Simon()
    {
        var g = new Games.Simon.SimonGame(seed: 1);
        // Pins the first tone to 0 before it is played. One simon.tone0 is then the game's and the
        // other the answering tap; the later tones come from the seed.
        g.Game.jugada[0] = 0;
        g.WaitForTurn();
        g.Tap(0);
        g.WaitForTurn();
        g.Tap(g.WrongButton());
        return g.host;
    }

    private static GameHost Car()
    {
        var g = new Games.CarChase.ChaseGame();
        g.host.Input.PointerDown(new Vector2(1000, 400));
        g.Step(2);
        g.host.Input.PointerUp();
        g.Step();
        Games.CarChase.ChaseGame.Place(g.Car, Games.CarChase.ChaseGame.Pos(g.CurrentItem!));
        g.Step(3);
        var obstacle = g.host.Scenes.ActiveScene.Find("Obstaculos")!.transform.GetChild(0).gameObject;
        var at = Games.CarChase.ChaseGame.Pos(obstacle);
        // The chasers are moved 30 units off so they cannot catch the car before it reaches the
        // obstacle.
        foreach (var chaser in g.Game.chasers) Games.CarChase.ChaseGame.Place(chaser, at + new Vector2(0, 30));
        // From 4 units to the left at speed 8 the car needs about half a second to reach the
        // obstacle. Only after that bump is a chaser put on top of it.
        Games.CarChase.ChaseGame.Place(g.Car, at - new Vector2(4, 0));
        g.CarBody.velocity = new Vector2(8, 0);
        g.Step(60);
        Games.CarChase.ChaseGame.Place(g.Game.chasers[0], Games.CarChase.ChaseGame.Pos(g.Car));
        g.Step(3);
        return g.host;
    }

    private static GameHost Defense()
    {
        var g = new Games.WaveDefense.OleadasGame().Quiet();
        g.Place(G009_OleadasAtaque.TipoDefensor.pistolero1, 0, 2);
        g.Attacker(G009_OleadasAtaque.TipoAtacante.atacante1, 4, 2);
        g.StepSeconds(15);
        // The pala goes on the cell the shooter holds, to clear it, so it must wait until the
        // shooter has made its kill.
        g.Place(G009_OleadasAtaque.TipoDefensor.pala, 0, 2);
        g.Defender(G009_OleadasAtaque.TipoDefensor.bomba, 3, 0);
        g.Attacker(G009_OleadasAtaque.TipoAtacante.atacante1, 4, 0);
        g.StepSeconds(4);
        // This attacker starts beyond the defenders' columns, at x = -3, so it breaches within two
        // steps.
        g.Attacker(G009_OleadasAtaque.TipoAtacante.atacante1, -3, 1);
        g.Step(2);
        return g.host;
    }

    private static GameHost Billiards()
    {
        var g = new Games.Billiards.BillarGame();
        var target = g.Coloured.OrderBy(b => b.transform.position.X).First().transform.position;
        g.Shoot(new Vector2(target.X, target.Y) - g.Cue.position, 4);
        // The next shot is aimed from where the cue ball comes to rest, so the table has to be
        // still first.
        g.WaitForShotEnd();
        g.Shoot(new Vector2(0, g.Cue.position.Y > 0 ? 1 : -1), 4); // the nearer long cushion
        g.WaitForShotEnd();
        // A coloured ball, the cue ball for the scratch, then the black one last, because
        // pocketing it here loses the level.
        g.Pocket(g.Coloured.First());
        g.Pocket(g.Cue.gameObject);
        g.Pocket(g.Black);
        return g.host;
    }

    private static GameHost Hockey()
    {
        var g = new Games.IceHockey.HockeyGame();
        var paddle = g.Player.rb!.position;
        g.Throw(paddle + new Vector2(-1.5f, 0), new Vector2(6, 0));
        g.Step(30);
        g.Throw(new Vector2(0, 1.5f), new Vector2(0, 8));
        g.Step(30);
        g.Bot.bot = false; // out of the way: the goals are what is heard next
        g.Bot.rb!.position = new Vector2(-3.7f, 3);
        // Both paddles are parked at y = 3, clear of the shots along y = 0. They are put back
        // before the second shot, as they may have moved meanwhile.
        g.Player.rb!.position = new Vector2(3.7f, 3);
        g.Throw(new Vector2(-3.9f, 0), new Vector2(-10, 0));
        g.Step(30);
        g.Bot.rb!.position = new Vector2(-3.7f, 3);
        g.Player.rb!.position = new Vector2(3.7f, 3);
        // The right goal is the player's own, so this shot sounds goal_against and the one to the
        // left sounds goal.
        g.Throw(new Vector2(3.9f, 0), new Vector2(10, 0));
        g.Step(30);
        return g.host;
    }

    private static GameHost Race()
    {
        var g = new Games.ObstacleRace.RaceGame();
        // Only an active obstacle can be hit, so inactive ones are skipped. The racer starts 1.2
        // to its left at speed 12, about a tenth of a second away.
        var obstacle = g.host.Scenes.ActiveScene.Find("Obstaculos")!.transform.Children.First(c => c.gameObject.activeInHierarchy);
        g.Game.arrayRB[0].position = new Vector2(obstacle.position.X - 1.2f, obstacle.position.Y);
        g.Game.arrayRB[0].velocity = new Vector2(12, 0);
        g.Step(20);
        // Puts the clock 3.5 short of the total, for example 56.5 of 60, so the closing ticks
        // sound without playing the whole race.
        g.Game.temporizador = g.Game.tiempoTotal - 3.5f;
        g.Step(40);
        g.Game.arrayRB[0].position = new Vector2(g.Game.bordeIzquierdo - 5, 0);
        g.Step(3);
        return g.host;
    }

    private static GameHost Hangman()
    {
        var f = new Games.Hangman.HangmanFixture(word: "GATO");
        f.Press('G');
        // One wrong letter more than maximoFallos: with a limit of 6, seven misses.
        f.Press(f.WrongLetters(f.game.maximoFallos + 1));
        return f.host;
    }

    private static GameHost HangmanWord()
    {
        var f = new Games.Hangman.HangmanFixture(word: "OSO");
        // O fills both ends of the word with one press, so S already completes it.
        f.Press('O', 'S');
        return f.host;
    }

    private static GameHost Anagram()
    {
        var f = new Games.Anagram.AnagramFixture(word: "SOL");
        f.Spell("LOS"); // the middle O is right: it stays, the others come back
        // Only the first and third places are still open, so two letters finish the word and the
        // row lists two more word.letter, not three.
        f.Spell("SL");
        return f.host;
    }

    private static GameHost LetterWheel()
    {
        var g = new Games.LetterWheel.LetterWheelGame();
        g.Drag("ALS");
        g.Drag("LAS");
        // Shuffled between two found words so that word.shuffle falls between their sounds. The
        // drags name letters, not places, so the new layout does not matter to them.
        g.Game.MezclarLetras();
        g.host.Step(1f / 60);
        g.Drag("SAL");
        return g.host;
    }

    private static GameHost Fortune()
    {
        var g = new Games.WheelOfFortune.WheelGame();
        g.Step(10);
        g.host.Input.PointerDown(g.WheelScreenPoint);
        g.Step();
        g.host.Input.PointerUp();
        g.Step();
        // The wheel has to stop by itself before Land can set a result; 1920 steps is the most it
        // is given.
        for (int i = 0; i < 64 * 30 && g.Wheel.girando; i++) g.Step();
        g.Land(4);
        // Picks a consonant the puzzle does contain, so the guess is right. The last press takes
        // one it lacks, for word.wrong.
        g.Press(g.Game.arrayConsonantes.First(c => g.Letters.Contains(c)));
        g.Land(8);
        g.Press(g.MissingConsonant());
        return g.host;
    }
}
