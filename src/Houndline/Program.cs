return Houndline.CommandLine.Run(args, _ => 0);
