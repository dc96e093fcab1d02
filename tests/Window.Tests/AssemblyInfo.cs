// One window at a time: raylib's window and its GL context belong to the whole process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
