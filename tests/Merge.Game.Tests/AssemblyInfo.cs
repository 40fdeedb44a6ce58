// Test classes run in parallel: every host owns its session, so no two tests share game state.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
