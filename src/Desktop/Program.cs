Console.WriteLine(Game.GameScene.Title);
