// Kit tests share the process-wide current runtime; run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
