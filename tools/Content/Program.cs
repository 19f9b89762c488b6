/*
 * Gathers the content tools under one root command, parses the arguments and returns the chosen
 * tool's result as exit code.
 */
using System.CommandLine;
using Quillmoor.Content;

RootCommand command = [IslandFiles.Command(Repository.Root), PlayerSeeds.Command(Repository.Root), BundleFiles.Command(Repository.Root), TypefaceAdvances.Command(Repository.Root), .. new LevelCommands(Repository.Root).All()];
command.Description = "Makes the game's shipped content from its recipes.";
return command.Parse(args).Invoke();
