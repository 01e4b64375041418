// The engine's facades (GameEngine.Current, Screen, Log, Application) are process-wide statics, and the
// runner changes the environment's data folder: tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
