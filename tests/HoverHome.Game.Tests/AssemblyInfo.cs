// Tests that play in this process share the game's static fields and the process-wide current runtime: they all sit
// in the assembly's one default collection and run one at a time. A class whose tests only start the game's
// executable (each in a process and a data folder of its own) names a collection of its own and runs beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
