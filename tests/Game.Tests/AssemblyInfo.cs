// Each game's state is its world's, but the device (data folder, profile), the log and the engine's
// preferences are the process's, and each test points them at its own folder: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
