// Every test installs or runs packages on the one machine: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
