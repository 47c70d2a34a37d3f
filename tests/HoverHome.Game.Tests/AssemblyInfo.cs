// Game tests share the game's static fields and the process-wide current runtime; run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
